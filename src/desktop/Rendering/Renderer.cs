using System.Numerics;
using Raylib_cs;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// Draws the latest state of the game: first the plan (what every camera and the UI draw, as data), then one
/// plain BeginDrawing..EndDrawing that submits it, and any screenshot taken from the finished frame. When a scene
/// goes, the meshes and textures nothing draws any more go with it.
/// </summary>
public sealed class Renderer : IDisposable
{
    private readonly LitShader _shader = new();
    private readonly GpuMeshes _meshes = new();
    private readonly SpriteTextures _textures = new();
    private readonly TextPainter _text;
    private readonly PlanSubmitter _world;
    private readonly UiPainter _ui;
    private readonly StaticScenery _scenery = new();
    private readonly DrawPlanner _planner = new();
    private readonly LiveResources _live = new();
    private readonly Dictionary<Platform.Mesh, int> _copiesOf = new();
    private readonly FrameScreenshots _screenshots;
    private readonly FittedFrame _fitted = new();
    private int _keptSceneLoads = -1;
    private int _keptScenery = -1;
    private RenderTexture2D _target;

    public Renderer(FrameScreenshots screenshots, GameLog log)
    {
        _screenshots = screenshots;
        _text = new TextPainter(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        _world = new PlanSubmitter(_shader, _meshes, _textures, _text);
        _ui = new UiPainter(_text, _textures);
        if (!_shader.Lit)
        {
            log.Warning("The lighting shader did not compile; drawing unlit colours");
        }
    }

    /// <summary>Draw calls of the last frame (scenery chunks, instanced groups, single meshes, text and sprite batches, UI).</summary>
    public int DrawCalls => _planner.Plan.DrawCalls;

    public StaticScenery Scenery => _scenery;

    public DrawPlan Plan => _planner.Plan;

    /// <summary>Meshes, textures (sprites, backdrop pictures) and their bytes held on the graphics card now.</summary>
    public GpuUsage Usage => new(_meshes.Count + _world.Copies.Count, _textures.Count + _world.Backdrops.Count,
        _meshes.Bytes + _world.Copies.Bytes + _textures.Bytes + _world.Backdrops.Bytes);

    /// <param name="blend">How far the drawn poses are between the last two simulation frames (1: the latest).</param>
    public void Draw(Engine engine, float blend = 1f)
    {
        IDrawSource source = engine.Drawables;
        QualityProfile quality = QualityProfile.For(source.QualityLevel);
        int windowWidth = Raylib.GetRenderWidth(), windowHeight = Raylib.GetRenderHeight();
        // A game whose screen is not the window (a watched run keeps the size it was driven at) is drawn at its
        // own size and fitted into the window.
        IScreen own = engine.Services.Screen;
        bool fitted = own.Width != Raylib.GetScreenWidth() || own.Height != Raylib.GetScreenHeight();
        int width = fitted ? own.Width : windowWidth, height = fitted ? own.Height : windowHeight;
        bool scaled = quality.RenderScale < 1f;
        int tw = scaled ? Math.Max(1, (int)(width * quality.RenderScale)) : width;
        int th = scaled ? Math.Max(1, (int)(height * quality.RenderScale)) : height;
        DrawPlan plan = _planner.BuildViews(source, _scenery, new PlanOptions(tw, th, tw / (float)width, _shader.CanInstance, blend));
        KeepLive(source);
        if (scaled)
        {
            EnsureTarget(tw, th);
        }
        _world.Prepare(plan);

        Raylib.BeginDrawing();
        // Where no camera fills the window, what lies outside the viewports is black.
        if (!plan.CoversTarget || fitted)
        {
            Gl.Clear(Raylib_cs.Color.Black);
        }
        if (fitted && !scaled)
        {
            _fitted.Begin(width, height);
        }
        if (scaled)
        {
            Raylib.BeginTextureMode(_target);
            if (!plan.CoversTarget)
            {
                Gl.Clear(Raylib_cs.Color.Black);
            }
        }
        // The opening clear and scenery are filled while the rest of the frame is planned.
        _world.Open(plan, tw, th);
        _planner.BuildThings(source, _scenery);
        _world.Submit(plan, tw, th);
        if (scaled)
        {
            Raylib.EndTextureMode();
            if (fitted)
            {
                _fitted.Begin(width, height);
            }
            // Render textures are stored bottom row first: a negative source height turns the picture upright.
            Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        _ui.Draw(plan.Ui);
        if (fitted)
        {
            _fitted.End(windowWidth, windowHeight);
        }
        if (_screenshots.HasPending)
        {
            Rlgl.DrawRenderBatchActive();
            _screenshots.WritePending();
        }
        Raylib.EndDrawing();
    }

    /// <summary>After a scene load or a new merge, frees what the scene no longer holds and uploads what it does.</summary>
    private void KeepLive(IDrawSource source)
    {
        if (source.SceneLoads == _keptSceneLoads && _scenery.Version == _keptScenery)
        {
            return;
        }
        _keptSceneLoads = source.SceneLoads;
        _keptScenery = _scenery.Version;
        _live.Collect(source, _scenery);
        _meshes.Keep(_live.Meshes);
        _world.Copies.Keep(_live.Meshes);
        _textures.Keep(_live.Sprites);
        _world.Backdrops.Keep(source.Cameras);
        // Everything the scene holds goes to the card now rather than the first time it comes into view: no
        // hitch then, and steady play uploads (and allocates) nothing.
        _copiesOf.Clear();
        foreach (MeshRenderer r in source.Meshes)
        {
            if (r.Mesh != null && !_scenery.IsMerged(r))
            {
                _meshes.Get(r.Mesh);
                _copiesOf[r.Mesh] = _copiesOf.GetValueOrDefault(r.Mesh) + 1;
            }
        }
        foreach ((Platform.Mesh mesh, int copies) in _copiesOf)
        {
            if (InstanceGroup.IsPlacedTogether(mesh, copies))
            {
                _world.Copies.Reserve(mesh, copies);
            }
        }
        foreach (StaticScenery.Chunk chunk in _scenery.Chunks)
        {
            _meshes.Get(chunk.Mesh);
        }
        foreach (Sprite sprite in _live.Sprites)
        {
            _textures.Get(sprite);
        }
    }

    private void EnsureTarget(int width, int height)
    {
        if (_target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
        _fitted.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _world.Dispose();
        _text.Dispose();
        _shader.Dispose();
    }
}
