using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Stopline.Desktop;

/// <summary>
/// The world's shading: one sun, hemispheric ambient, distance fog; one program for single meshes, one for
/// instanced ones and one for the scenery that comes lit already. Where GLSL 330 does not compile, Raylib's own shader draws the colours unlit.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    // Low-poly faces are flat, so lighting per vertex looks the same as per pixel and costs far less on a
    // software rasteriser. The fog goes by depth along the view (clip w), which is affine over a triangle, so
    // even across big ground triangles it interpolates exactly: the pixel only clamps and blends.
    private const string Lighting = """
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPos;
        uniform vec3 emissive;
        uniform float unlit;
        uniform vec2 fogRange;
        out vec4 fragColor;
        out float fragFog;
        float fogOf(vec4 clip)
        {
            return (clip.w - fogRange.x) / max(fogRange.y - fogRange.x, 0.001);
        }
        void shade(mat4 model)
        {
            vec3 world = (model * vec4(vertexPosition, 1.0)).xyz;
            // Normals through rotation and scale without a matrix inverse per vertex: dividing by each axis's
            // squared scale first is exact for any rotation and uneven scale (there is no shear in transforms).
            mat3 m = mat3(model);
            vec3 n = normalize(m * (vertexNormal / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]))));
            // Light the side that faces the eye, whatever the winding (planes are two-sided).
            if (dot(n, viewPos - world) < 0.0) n = -n;
            vec4 base = vertexColor * colDiffuse;
            float diffuse = max(dot(n, -sunDir), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, 0.5 + 0.5 * n.y);
            vec3 lit = base.rgb * (ambient + sunColor * diffuse);
            fragColor = vec4(mix(lit, base.rgb, unlit) + emissive, base.a);
        }
        """;

    /// <summary>
    /// The attributes come before the shared text because GLSL needs them declared before shade()
    /// reads them. A raw string drops its last line break, so the pieces join on one line: a piece
    /// ending in a // comment or a # directive would swallow or break what follows.
    /// </summary>
    private const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        """ + Lighting + """
        void main()
        {
            shade(matModel);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragFog = fogOf(gl_Position);
        }
        """;

    /// <summary>
    /// Each copy brings its own world matrix as a vertex attribute, so here mvp must hold only view
    /// and projection; a model transform in it would be applied on top of the copy's own.
    /// </summary>
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + Lighting + """
        void main()
        {
            shade(instanceTransform);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
            fragFog = fogOf(gl_Position);
        }
        """;

    // Static scenery comes lit already (see StaticScenery) and is opaque: only the place and the fog are left to do
    // per vertex, and the fog rides in the colour's alpha, so the rasteriser carries one value per corner, not two.
    private const string PrelitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec2 fogRange;
        out vec4 fragColorFog;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragColorFog = vec4(vertexColor.rgb, (gl_Position.w - fogRange.x) / max(fogRange.y - fogRange.x, 0.001));
        }
        """;

    private const string PrelitFragment = """
        #version 330
        in vec4 fragColorFog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp(fragColorFog.a, 0.0, 1.0);
            finalColor = vec4(mix(fragColorFog.rgb, fogColor, fog * fog), 1.0);
        }
        """;

    // Scenery wholly nearer than where the fog begins: its colours as they are, with nothing to work out per pixel.
    private const string PrelitNearVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragRgb;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragRgb = vertexColor.rgb;
        }
        """;

    private const string PrelitNearFragment = """
        #version 330
        in vec3 fragRgb;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragRgb, 1.0);
        }
        """;

    /// <summary>
    /// Squaring keeps near things clear and thickens the fog towards the far end: with a range of
    /// 20 to 100, a depth of 60 arrives as 0.5 and blends in 0.25 of the fog colour. The clamp has
    /// to wait until here, since clamping at the corners would bend the straight interpolation.
    /// Alpha passes through unfogged.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        in float fragFog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp(fragFog, 0.0, 1.0);
            finalColor = vec4(mix(fragColor.rgb, fogColor, fog * fog), fragColor.a);
        }
        """;

    private readonly Program _single;
    private readonly Program? _instanced;
    private readonly Program _prelit;
    private readonly RlMaterial _prelitNear;

    public LitShader()
    {
        Shader single = Raylib.LoadShaderFromMemory(SingleVertex, Fragment);
        Lit = Compiled(single);
        if (!Lit)
        {
            single = Raylib.LoadMaterialDefault().Shader;
        }
        _single = new Program(single, Lit);
        _prelit = _single;
        _prelitNear = _single.Material;
        if (Lit)
        {
            Shader prelit = Raylib.LoadShaderFromMemory(PrelitVertex, PrelitFragment);
            if (Compiled(prelit))
            {
                _prelit = new Program(prelit, true, fogOnly: true);
                _prelitNear = _prelit.Material;
                Shader near = Raylib.LoadShaderFromMemory(PrelitNearVertex, PrelitNearFragment);
                if (Compiled(near))
                {
                    _prelitNear = Program.MaterialOf(near);
                }
            }
            Shader instanced = Raylib.LoadShaderFromMemory(InstancedVertex, Fragment);
            if (Compiled(instanced))
            {
                // Raylib 5.5 feeds instance matrices through the model-matrix location.
                instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instanced, "instanceTransform");
                _instanced = new Program(instanced, true);
            }
        }
    }

    /// <summary>False when the fallback (unlit) shader is in use.</summary>
    public bool Lit { get; }

    public bool CanInstance => _instanced != null;

    public RlMaterial Single => _single.Material;

    /// <summary>
    /// The fallback places vertices by matModel and reads no per-instance matrix, so check
    /// CanInstance before drawing instanced with this.
    /// </summary>
    public RlMaterial Instanced => (_instanced ?? _single).Material;

    /// <summary>For meshes whose vertex colours are already lit (the merged scenery): drawn as they are, in fog.</summary>
    public RlMaterial Prelit => _prelit.Material;

    /// <summary>As <see cref="Prelit"/>, for scenery that lies wholly nearer than where the fog begins.</summary>
    public RlMaterial PrelitNear => _prelitNear;

    /// <summary>
    /// Uniforms belong to one program each, so the same light goes to every program. Call it again
    /// whenever the eye moves: the lit programs turn normals towards viewPos.
    /// </summary>
    public void SetScene(in SceneLighting light, Vector3 viewPos)
    {
        _single.SetScene(light, viewPos);
        _instanced?.SetScene(light, viewPos);
        if (_prelit != _single)
        {
            _prelit.SetScene(light, viewPos);
        }
    }

    /// <summary>The look of the next draw: tint, lit or not, glow.</summary>
    public void SetSurface(bool instanced, Raylib_cs.Color tint, bool unlit, Vector3 emissive)
    {
        // Makes the same choice as the Instanced property, so the look lands on the material the
        // caller is about to draw with.
        Program p = instanced && _instanced != null ? _instanced : _single;
        p.SetSurface(tint, unlit, emissive);
    }

    public void Dispose()
    {
        if (Lit)
        {
            Raylib.UnloadShader(_single.Material.Shader);
        }
        if (_instanced != null)
        {
            Raylib.UnloadShader(_instanced.Material.Shader);
        }
        if (_prelit != _single)
        {
            Raylib.UnloadShader(_prelit.Material.Shader);
        }
        if (_prelitNear.Shader.Id != _prelit.Material.Shader.Id)
        {
            Raylib.UnloadShader(_prelitNear.Shader);
        }
    }

    private static bool Compiled(Shader shader) => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    private sealed class Program
    {
        private readonly bool _lit, _fogOnly;
        private readonly int _sunDir, _sunColor, _sky, _ground, _fogColor, _fogRange, _viewPos, _emissive, _unlit;

        public Program(Shader shader, bool lit, bool fogOnly = false)
        {
            _lit = lit;
            _fogOnly = fogOnly;
            Material = MaterialOf(shader);
            _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
            if (fogOnly)
            {
                return;
            }
            _sunDir = Raylib.GetShaderLocation(shader, "sunDir");
            _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
            _sky = Raylib.GetShaderLocation(shader, "skyAmbient");
            _ground = Raylib.GetShaderLocation(shader, "groundAmbient");
            _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
            _emissive = Raylib.GetShaderLocation(shader, "emissive");
            _unlit = Raylib.GetShaderLocation(shader, "unlit");
        }

        public RlMaterial Material { get; }

        public static RlMaterial MaterialOf(Shader shader)
        {
            RlMaterial m = Raylib.LoadMaterialDefault();
            m.Shader = shader;
            return m;
        }

        public void SetScene(in SceneLighting l, Vector3 viewPos)
        {
            // Raylib's default shader has none of these uniforms.
            if (!_lit)
            {
                return;
            }
            Shader s = Material.Shader;
            Raylib.SetShaderValue(s, _fogColor, l.FogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _fogRange, l.FogRange, ShaderUniformDataType.Vec2);
            if (_fogOnly)
            {
                return;
            }
            Raylib.SetShaderValue(s, _sunDir, l.SunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _sunColor, l.SunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _sky, l.SkyAmbient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _ground, l.GroundAmbient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _viewPos, viewPos, ShaderUniformDataType.Vec3);
        }

        public void SetSurface(Raylib_cs.Color tint, bool unlit, Vector3 emissive)
        {
            // Raylib sends this colour as colDiffuse when it draws, so the tint works with the
            // fallback shader too. Material returns a copy of the struct, but Maps is a pointer,
            // so the write reaches the stored material.
            Material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
            if (!_lit)
            {
                return;
            }
            Shader s = Material.Shader;
            // The shader uses this as a blend weight: 1 keeps the plain base colour, 0 takes the
            // lit one. Glow is added in both cases.
            Raylib.SetShaderValue(s, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(s, _emissive, emissive, ShaderUniformDataType.Vec3);
        }
    }
}
