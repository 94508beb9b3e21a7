using System.Numerics;
using Raylib_cs;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// Draws the latest state of the game: first the update (merge a new scene's static meshes, gather what is
/// visible), then one plain BeginDrawing..EndDrawing with every camera by depth, the UI on top, and any screenshot
/// taken from the finished frame.
/// </summary>
public sealed class Renderer : IDisposable
{
    private readonly LitShader _shader = new();
    private readonly GpuMeshes _meshes = new();
    private readonly SpriteTextures _textures = new();
    private readonly TextPainter _text;
    private readonly WorldPainter _world;
    private readonly UiPainter _ui;
    private readonly StaticScenery _scenery = new();
    private readonly FrameContents _frame = new();
    private readonly FrameScreenshots _screenshots;
    private Scene? _scene;
    private RenderTexture2D _target;

    public Renderer(FrameScreenshots screenshots, GameLog log)
    {
        _screenshots = screenshots;
        _text = new TextPainter(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        _world = new WorldPainter(_shader, _meshes, _textures, _text);
        _ui = new UiPainter(_text, _textures);
        if (!_shader.Lit)
        {
            log.Warning("The lighting shader did not compile; drawing unlit colours");
        }
    }

    /// <summary>Draw calls of the last frame (scenery chunks, instanced groups, single meshes, text and sprite batches).</summary>
    public int DrawCalls => _world.DrawCalls;

    public StaticScenery Scenery => _scenery;

    public void Draw(Engine engine)
    {
        if (engine.Scenes.Current != _scene || !_scenery.StillValid())
        {
            _scene = engine.Scenes.Current;
            _scenery.Build(engine.Objects);
        }
        _frame.Gather(engine.Objects, _scenery);
        QualityProfile quality = QualityProfile.For(engine.Services.Quality.Level);
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        bool scaled = quality.RenderScale < 1f;
        int tw = scaled ? Math.Max(1, (int)(width * quality.RenderScale)) : width;
        int th = scaled ? Math.Max(1, (int)(height * quality.RenderScale)) : height;
        if (scaled)
        {
            EnsureTarget(tw, th);
        }
        _world.DrawCalls = 0;

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (scaled)
        {
            Raylib.BeginTextureMode(_target);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        foreach (Camera camera in _frame.Cameras)
        {
            _world.Draw(camera, _frame, _scenery, quality, tw, th, tw / (float)width);
        }
        if (scaled)
        {
            Raylib.EndTextureMode();
            // Render textures are stored bottom row first: a negative source height turns the picture upright.
            Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        _ui.Draw(engine, quality);
        if (_screenshots.HasPending)
        {
            Rlgl.DrawRenderBatchActive();
            _screenshots.WritePending();
        }
        Raylib.EndDrawing();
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
        _scenery.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _world.Dispose();
        _text.Dispose();
        _shader.Dispose();
    }
}
