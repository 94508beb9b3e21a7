namespace Stopline.Desktop;

/// <summary>
/// Everything one drawn frame does, as plain data: the camera passes in the order they draw, then the UI quads,
/// and the draw calls that costs. Built by <see cref="DrawPlanner"/>, read by tests and submitted by
/// <see cref="PlanSubmitter"/>; its lists are reused every frame.
/// </summary>
public sealed class DrawPlan
{
    private readonly List<CameraPass> _pool = new();
    private readonly List<CameraPass> _passes = new();
    private readonly List<UiDraw> _ui = new();

    public IReadOnlyList<CameraPass> Passes => _passes;

    public IReadOnlyList<UiDraw> Ui => _ui;

    /// <summary>Draw calls of the world: scenery chunks, instanced groups or single meshes, sprite and text batches, sky, glows.</summary>
    public int WorldDrawCalls { get; internal set; }

    /// <summary>Draw calls of the UI: one each time the picture it draws from changes.</summary>
    public int UiDrawCalls { get; internal set; }

    public int DrawCalls => WorldDrawCalls + UiDrawCalls;

    /// <summary>The first camera fills the whole target with its clear: nothing needs clearing before it.</summary>
    public bool CoversTarget { get; internal set; }

    /// <summary>
    /// The pass whose clear and scenery may be drawn as soon as the views are planned (the first, unless it only
    /// clears depth or shows a backdrop picture); null when there is none.
    /// </summary>
    public CameraPass? Opening { get; internal set; }

    internal void Clear()
    {
        Opening = null;
        _passes.Clear();
        _ui.Clear();
        WorldDrawCalls = 0;
        UiDrawCalls = 0;
        CoversTarget = false;
    }

    internal CameraPass NextPass(Platform.Camera camera)
    {
        if (_passes.Count == _pool.Count)
        {
            _pool.Add(new CameraPass());
        }
        CameraPass pass = _pool[_passes.Count];
        pass.Begin(camera);
        _passes.Add(pass);
        return pass;
    }

    internal void AddUi(in UiDraw draw) => _ui.Add(draw);

    /// <summary>Room for the UI of a scene with this many pictures: most labels sit on one, and a few stand alone.</summary>
    internal void ReserveUi(int images) => _ui.EnsureCapacity(images * 2 + 64);
}
