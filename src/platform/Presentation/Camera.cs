using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// A view into the world. Cameras draw by <see cref="Depth"/>, lowest first, into their <see cref="Viewport"/>
/// (normalised, origin top left), showing the layers in <see cref="CullingMask"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>
    /// Half the width an orthographic view always shows, 0 for none: on a screen narrower than that, the view
    /// grows taller (see <see cref="ViewHalfHeight"/>) instead of cutting off the sides. Followed at every size.
    /// </summary>
    public float MinHalfWidth { get; set; }

    /// <summary>Half the height an orthographic view shows at the viewport's present shape.</summary>
    public float ViewHalfHeight => MathF.Max(OrthographicSize, MinHalfWidth / Aspect);

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>
    /// How far from the eye the haze begins to close in, for thick weather; null leaves it to the host, which starts
    /// it well out toward <see cref="FarClip"/>. The host never starts it further out than its own choice.
    /// </summary>
    public float? FogStart { get; set; }

    public float Depth { get; set; }

    /// <summary>X, Y, width, height as fractions of the screen, origin top left.</summary>
    public Vector4 Viewport { get; set; } = new(0, 0, 1, 1);

    public int CullingMask { get; set; } = ~0;

    public CameraClear Clear { get; set; } = CameraClear.Sky;

    public Color Background { get; set; } = Color.FromHex(0x8EC5F0);

    public bool Enabled { get; set; } = true;

    /// <summary>
    /// The camera stands still over static scenery (a map): the host may draw that scenery once into a picture and
    /// then only what moves on top of it each frame, until the camera, its size or the scenery change.
    /// </summary>
    public bool StaticBackdrop { get; set; }

    public bool IsRendering => Enabled && IsAttached && GameObject.ActiveInHierarchy && !Destroyed;

    /// <summary>The first enabled camera on an active object tagged "MainCamera", if any.</summary>
    public static Camera? Main(Engine engine)
    {
        if (engine.FindWithTag(MainCameraTag)?.GetComponent<Camera>() is { IsRendering: true } first)
        {
            return first;
        }
        // Rare: the first tagged object has no enabled camera; look further.
        foreach (GameObject go in engine.FindAllWithTag(MainCameraTag))
        {
            if (go.GetComponent<Camera>() is { IsRendering: true } camera)
            {
                return camera;
            }
        }
        return null;
    }

    /// <summary>Viewport in screen pixels: x, y (top left), width, height.</summary>
    public Vector4 PixelRect
    {
        get
        {
            IScreen s = Engine.Services.Screen;
            return new Vector4(Viewport.X * s.Width, Viewport.Y * s.Height, Math.Max(1, Viewport.Z * s.Width), Math.Max(1, Viewport.W * s.Height));
        }
    }

    public float Aspect
    {
        get
        {
            Vector4 r = PixelRect;
            return r.Z / r.W;
        }
    }

    /// <summary>The ray from the camera through a screen point in pixels (origin top left), starting at the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        Vector4 r = PixelRect;
        float nx = (screenPoint.X - r.X) / r.Z * 2f - 1f;
        float ny = 1f - (screenPoint.Y - r.Y) / r.W * 2f;
        Transform t = Transform;
        if (Orthographic)
        {
            float half = ViewHalfHeight;
            Vector3 origin = t.Position + t.Right * (nx * half * Aspect) + t.Up * (ny * half) + t.Forward * NearClip;
            return new Ray(origin, t.Forward);
        }
        float tan = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        Vector3 local = new(nx * tan * Aspect, ny * tan, 1f);
        Vector3 dir = Vector3.Normalize(t.TransformDirection(local));
        return new Ray(t.Position + dir * (NearClip / Vector3.Dot(dir, t.Forward)), dir);
    }

    /// <summary>Screen pixels (origin top left) of a world point, and its depth along the view; depth below 0 is behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector4 r = PixelRect;
        Transform t = Transform;
        Vector3 d = world - t.Position;
        float x = Vector3.Dot(d, t.Right), y = Vector3.Dot(d, t.Up), z = Vector3.Dot(d, t.Forward);
        float nx, ny;
        if (Orthographic)
        {
            float half = ViewHalfHeight;
            nx = x / (half * Aspect);
            ny = y / half;
        }
        else
        {
            float tan = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
            float zz = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
            nx = x / (zz * tan * Aspect);
            ny = y / (zz * tan);
        }
        return new Vector3(r.X + (nx + 1f) * 0.5f * r.Z, r.Y + (1f - ny) * 0.5f * r.W, z);
    }

    /// <summary>Whether the camera draws objects of that layer.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    protected internal override void OnAttached() => Engine.Drawables.Add(this);

    protected internal override void OnRemoved() => Engine.Drawables.Remove(this);
}
