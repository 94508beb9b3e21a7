using System.Numerics;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// What one camera draws this frame, in order: its clear, the merged scenery near first (only the faces turned to the
/// eye: the others would be culled after the graphics card had placed them), the instanced groups of
/// opaque meshes, the blob shadows on the ground, the see-through things far first, then the glows around lamps.
/// Reused from frame to frame.
/// </summary>
public sealed class CameraPass
{
    private readonly Dictionary<GroupKey, InstanceGroup> _groupsByKey = new();
    private readonly List<InstanceGroup> _groups = new();
    private readonly List<SceneryDraw> _scenery = new();
    private readonly List<int> _patches = new();
    private readonly List<float> _patchDepths = new();
    private ushort[] _indices = [];
    private int _indexCount;
    private readonly List<TransparentItem> _transparent = new();
    private readonly List<Halo> _halos = new();
    private readonly List<ShadowDraw> _shadows = new();
    private readonly DepthQueue<SceneryDraw> _nearFirst = new();
    private readonly DepthQueue<TransparentItem> _farFirst = new();

    private readonly List<GroupKey> _stale = new();
    private readonly Stack<InstanceGroup> _spare = new();
    private PassCapacity? _reserved;
    private const float EdgeOn = 0.01f;
    // Whether a patch of the chunk being added reaches the fog.
    private bool _chunkInFog;

    public Camera Camera { get; private set; } = null!;

    /// <summary>Where the camera draws, in pixels of the target (the window or the scaled-down world picture).</summary>
    public PixelRect Viewport { get; internal set; }

    public Matrix4x4 View { get; internal set; }

    public Matrix4x4 Projection { get; internal set; }

    public Vector3 Eye { get; internal set; }

    public float FarClip { get; internal set; }

    public CameraClear Clear { get; internal set; }

    /// <summary>The clear colour: the background, or for a sky the haze at the horizon.</summary>
    public Color ClearColor { get; internal set; }

    /// <summary>For a sky: the colour at the top of the gradient, and the pixel row of the horizon it fades into.</summary>
    public Color SkyTop { get; internal set; }

    public int HorizonRow { get; internal set; }

    /// <summary>For a depth-only camera: the part of the viewport whose depth is cleared, around what it draws (empty: none).</summary>
    public PixelRect DepthClear { get; internal set; }

    /// <summary>
    /// False for a depth-only camera that draws only see-through things: they write no depth, so instead of
    /// clearing what the cameras before left they are drawn without the depth test.
    /// </summary>
    public bool DepthTest { get; internal set; }

    /// <summary>Nothing to draw: a depth-only camera like that is skipped.</summary>
    public bool IsEmpty => _scenery.Count == 0 && _groups.Count == 0 && _transparent.Count == 0 && _halos.Count == 0 && _shadows.Count == 0;

    public SceneLighting Lighting { get; internal set; }

    /// <summary>The camera's static scenery comes from a picture drawn once (see <see cref="Platform.Camera.StaticBackdrop"/>).</summary>
    public bool Backdrop { get; internal set; }

    /// <summary>The merge the scenery comes from: a backdrop picture of an older one is out of date.</summary>
    public int SceneryVersion { get; internal set; }

    public IReadOnlyList<SceneryDraw> Scenery => _scenery;

    /// <summary>The patches the scenery draws take, by their number in their chunk: a draw's run of them, near first.</summary>
    public IReadOnlyList<int> Patches => _patches;

    /// <summary>The corners (in their chunk's mesh) of the scenery's triangles that face the eye, draw after draw.</summary>
    public ReadOnlySpan<ushort> SceneryIndices => _indices.AsSpan(0, _indexCount);

    public IReadOnlyList<InstanceGroup> Groups => _groups;

    public IReadOnlyList<TransparentItem> Transparent => _transparent;

    public IReadOnlyList<Halo> Halos => _halos;

    public IReadOnlyList<ShadowDraw> Shadows => _shadows;

    internal void Begin(Camera camera)
    {
        Camera = camera;
        Backdrop = false;
        DepthClear = default;
        DepthTest = true;
        _scenery.Clear();
        _patches.Clear();
        _patchDepths.Clear();
        _indexCount = 0;
        _chunkInFog = false;
        _nearFirst.Clear();
        _farFirst.Clear();
        _transparent.Clear();
        _halos.Clear();
        _shadows.Clear();
        _groups.Clear();
        // A passing look no longer drawn (a colour that faded on) gives its group back, so steady play allocates none.
        _stale.Clear();
        foreach (KeyValuePair<GroupKey, InstanceGroup> entry in _groupsByKey)
        {
            if (entry.Value.Count == 0 && !entry.Value.Resident)
            {
                _stale.Add(entry.Key);
            }
            entry.Value.Count = 0;
        }
        foreach (GroupKey key in _stale)
        {
            _spare.Push(_groupsByKey[key]);
            _groupsByKey.Remove(key);
        }
    }

    /// <summary>
    /// At a scene load, makes every list as big as the scene could ask of one frame and a group for each look its
    /// meshes can have, with room for all their copies: steady play then allocates nothing.
    /// </summary>
    internal void Reserve(PassCapacity c)
    {
        if (c == _reserved)
        {
            return;
        }
        _reserved = c;
        _scenery.EnsureCapacity(c.Chunks);
        _nearFirst.Reserve(c.Chunks);
        _patches.EnsureCapacity(c.Patches);
        _patchDepths.EnsureCapacity(c.Patches);
        if (_indices.Length < c.Indices)
        {
            _indices = new ushort[c.Indices];
        }
        int groups = c.Looks.Count + PassCapacity.SpareGroups;
        _groups.EnsureCapacity(groups);
        _groupsByKey.Clear();
        _groupsByKey.EnsureCapacity(groups);
        _stale.EnsureCapacity(groups);
        foreach (var ((mesh, look), copies) in c.Looks)
        {
            var group = new InstanceGroup(copies) { Resident = true };
            group.Reset(mesh, look);
            _groupsByKey.Add(new GroupKey(mesh, look), group);
        }
        _spare.Clear();
        while (_spare.Count < PassCapacity.SpareGroups)
        {
            _spare.Push(new InstanceGroup(8));
        }
        _transparent.EnsureCapacity(c.Transparent);
        _farFirst.Reserve(c.Transparent);
        _halos.EnsureCapacity(c.Halos);
        _shadows.EnsureCapacity(c.Shadows);
    }

    /// <summary>Where the next chunk's patches begin in <see cref="Patches"/>.</summary>
    internal int PatchCount => _patches.Count;

    internal void AddPatch(int patch, float distanceSquared, bool inFog)
    {
        _patches.Add(patch);
        _patchDepths.Add(distanceSquared);
        _chunkInFog |= inFog;
    }

    /// <summary>
    /// Draws the patches added since <paramref name="start"/>, near first, with the triangles of theirs that face the
    /// <paramref name="viewer"/> (see <see cref="DrawPlanner"/>); the chunk goes by its nearest patch.
    /// </summary>
    internal void AddScenery(StaticScenery.Chunk chunk, int start, Vector4 viewer)
    {
        bool inFog = _chunkInFog;
        _chunkInFog = false;
        int count = _patches.Count - start;
        if (count == 0)
        {
            return;
        }
        for (int i = start + 1; i < _patches.Count; i++)
        {
            int patch = _patches[i];
            float depth = _patchDepths[i];
            int j = i - 1;
            while (j >= start && _patchDepths[j] > depth)
            {
                _patches[j + 1] = _patches[j];
                _patchDepths[j + 1] = _patchDepths[j];
                j--;
            }
            _patches[j + 1] = patch;
            _patchDepths[j + 1] = depth;
        }
        int first = _indexCount;
        ReadOnlySpan<int> corners = chunk.Mesh.Indices.AsSpan();
        Vector4[] faces = chunk.Faces;
        for (int i = start; i < _patches.Count; i++)
        {
            StaticScenery.Patch p = chunk.Patches[_patches[i]];
            for (int k = p.FirstIndex; k < p.FirstIndex + p.IndexCount; k += 3)
            {
                // A triangle seen edge on (to within a centimetre) is kept: the graphics card decides that one.
                if (Vector4.Dot(faces[k / 3], viewer) > -EdgeOn)
                {
                    _indices[_indexCount] = (ushort)corners[k];
                    _indices[_indexCount + 1] = (ushort)corners[k + 1];
                    _indices[_indexCount + 2] = (ushort)corners[k + 2];
                    _indexCount += 3;
                }
            }
        }
        if (_indexCount > first)
        {
            _nearFirst.Add(new SceneryDraw(chunk, start, count, first, (_indexCount - first) / 3, inFog), 0, _patchDepths[start]);
        }
    }

    internal void AddOpaque(Platform.Mesh mesh, in SurfaceLook look, in Matrix4x4 world)
    {
        var key = new GroupKey(mesh, look);
        if (!_groupsByKey.TryGetValue(key, out InstanceGroup? group))
        {
            group = _spare.Count > 0 ? _spare.Pop() : new InstanceGroup(8);
            group.Reset(mesh, look);
            _groupsByKey[key] = group;
        }
        if (group.Count == 0)
        {
            _groups.Add(group);
        }
        group.Add(world);
    }

    internal void AddTransparent(in TransparentItem item, int order, float depth) => _farFirst.Add(item, order, depth);

    internal void AddHalo(in Halo halo) => _halos.Add(halo);

    internal void AddShadow(in ShadowDraw shadow) => _shadows.Add(shadow);

    /// <summary>What the view's half of the plan leaves for the things' half: the view's bounds and what the scenery covers.</summary>
    internal Frustum Frustum { get; private set; }

    internal Vector3 Forward { get; private set; }

    internal ScreenBox Drawn { get; private set; }

    /// <summary>Puts the scenery near first, and keeps the view for planning the things it sees.</summary>
    internal void FinishScenery(in Frustum frustum, Vector3 forward, in ScreenBox drawn)
    {
        foreach (DepthQueue<SceneryDraw>.Item item in _nearFirst.Sorted(farFirst: false))
        {
            _scenery.Add(item.Target);
        }
        Frustum = frustum;
        Forward = forward;
        Drawn = drawn;
    }

    /// <summary>Puts the see-through things far first.</summary>
    internal void Finish()
    {
        foreach (DepthQueue<TransparentItem>.Item item in _farFirst.Sorted(farFirst: true))
        {
            _transparent.Add(item.Target);
        }
    }

    /// <summary>Reference identity for the mesh: two meshes that look alike are still drawn apart.</summary>
    private readonly record struct GroupKey(Platform.Mesh Mesh, SurfaceLook Look);
}
