namespace Stopline.Platform;

/// <summary>
/// The engine's registries of drawable components, one list per kind, kept as components are attached and
/// removed, so a renderer walks only what it can draw instead of every component of every object.
/// </summary>
public sealed class Drawables : IDrawSource
{
    private readonly Engine _engine;
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<TextMesh> _texts = new();
    private readonly List<Light> _lights = new();
    private readonly List<UiImage> _images = new();
    private readonly List<BlobShadow> _shadows = new();

    internal Drawables(Engine engine) => _engine = engine;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<MeshRenderer> Meshes => _meshes;

    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;

    public IReadOnlyList<TextMesh> Texts => _texts;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<UiImage> Images => _images;

    public IReadOnlyList<BlobShadow> Shadows => _shadows;

    public IReadOnlyList<Canvas> Canvases => _engine.Ui.DrawOrder;

    public IScreen Screen => _engine.Services.Screen;

    public int QualityLevel => _engine.Services.Quality.Level;

    public int SceneLoads { get; internal set; }

    public long Frame => _engine.Time.FrameCount;

    /// <summary>Counts changes to static meshes (added, removed, shown, hidden, new look) that undo a merge of them.</summary>
    public int StaticVersion { get; private set; }

    internal void StaticChanged() => StaticVersion++;

    /// <summary>
    /// Whether a host draws this engine's scenes. A host that draws nothing (headless) turns it off: the poses of the
    /// frame before are then not kept (a world matrix per moving thing per frame), and looks that nobody sees and no
    /// rule reads (falling rain) stand still, and scenes leave out scenery that is only looked at (see
    /// <see cref="EngineOptions.Drawn"/>, which sets it before the first scene is built).
    /// </summary>
    public bool Drawn { get; set; } = true;

    /// <summary>Keeps the poses things are drawn from as a simulation frame begins (static meshes never move).</summary>
    internal void BeginFrame()
    {
        if (!Drawn)
        {
            return;
        }
        foreach (Camera c in _cameras)
        {
            c.Transform.KeepPrevious();
        }
        foreach (MeshRenderer r in _meshes)
        {
            if (!r.IsStatic)
            {
                r.Transform.KeepPrevious();
            }
        }
        foreach (SpriteRenderer s in _sprites)
        {
            s.Transform.KeepPrevious();
        }
        foreach (TextMesh t in _texts)
        {
            t.Transform.KeepPrevious();
        }
        foreach (BlobShadow s in _shadows)
        {
            s.Transform.KeepPrevious();
        }
    }

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(MeshRenderer r)
    {
        _meshes.Add(r);
        r.Lamp = r.GameObject.GetComponent<Light>();
        if (r.IsStatic)
        {
            StaticChanged();
        }
    }

    internal void Remove(MeshRenderer r)
    {
        _meshes.Remove(r);
        if (r.IsStatic)
        {
            StaticChanged();
        }
    }

    internal void Add(SpriteRenderer s) => _sprites.Add(s);

    internal void Remove(SpriteRenderer s) => _sprites.Remove(s);

    internal void Add(TextMesh t) => _texts.Add(t);

    internal void Remove(TextMesh t) => _texts.Remove(t);

    internal void Add(BlobShadow s) => _shadows.Add(s);

    internal void Remove(BlobShadow s) => _shadows.Remove(s);

    internal void Add(UiImage i) => _images.Add(i);

    internal void Remove(UiImage i) => _images.Remove(i);

    internal void Add(Light l)
    {
        _lights.Add(l);
        if (l.GameObject.GetComponent<MeshRenderer>() is { } glass)
        {
            glass.Lamp ??= l;
            // A static mesh that became a lamp's glass leaves the merge.
            StaticChanged();
        }
    }

    internal void Remove(Light l)
    {
        _lights.Remove(l);
        if (l.GameObject.GetComponent<MeshRenderer>() is { } glass && glass.Lamp == l)
        {
            glass.Lamp = null;
            StaticChanged();
        }
    }
}
