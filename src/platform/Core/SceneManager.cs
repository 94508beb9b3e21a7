namespace Stopline.Platform;

/// <summary>The scene list and scene loading. A load takes effect at the end of the frame in which it was asked for.</summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly List<SceneEntry> _entries;
    private readonly List<AsyncLoad> _loading = new();
    private int? _pendingIndex;

    internal SceneManager(Engine engine, IEnumerable<SceneEntry> entries)
    {
        _engine = engine;
        _entries = entries.ToList();
    }

    public int SceneCount => _entries.Count;

    public IReadOnlyList<SceneEntry> Entries => _entries;

    /// <summary>Raised with the next scene's name once the old scene is gone and before the next one is built.</summary>
    public event Action<string>? Between;

    /// <summary>The loaded scene; before the first load an empty scene named "" at index -1.</summary>
    public Scene Current { get; internal set; } = null!;

    public string CurrentName => Current.Name;

    public int CurrentIndex => Current.BuildIndex;

    public int IndexOf(string name) => _entries.FindIndex(e => e.Name == name);

    public string? NameAt(int index) => index >= 0 && index < _entries.Count ? _entries[index].Name : null;

    /// <summary>Loads the scene of that name after the current frame. An unknown name is logged and changes nothing.</summary>
    public void LoadScene(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            _engine.Log.Warning($"Scene '{name}' is not in the scene list; staying in '{Current.Name}'");
            return;
        }
        _pendingIndex = index;
    }

    /// <summary>Loads the scene at that build index after the current frame. An index outside the list is logged and changes nothing.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!IsValid(buildIndex))
        {
            return;
        }
        _pendingIndex = buildIndex;
    }

    /// <summary>Starts a background load; the new scene activates when it is ready. Null (with a log line) for an unknown scene.</summary>
    public AsyncLoad? LoadSceneAsync(int buildIndex)
    {
        if (!IsValid(buildIndex))
        {
            return null;
        }
        var load = new AsyncLoad(buildIndex);
        _loading.Add(load);
        return load;
    }

    public AsyncLoad? LoadSceneAsync(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            _engine.Log.Warning($"Scene '{name}' is not in the scene list; staying in '{Current.Name}'");
            return null;
        }
        return LoadSceneAsync(index);
    }

    /// <summary>Advances background loads by one frame of real time.</summary>
    internal void TickLoads()
    {
        foreach (AsyncLoad load in _loading)
        {
            if (load.FramesLoaded < AsyncLoad.LoadingFrames)
            {
                load.FramesLoaded++;
                load.Progress = 0.9f * load.FramesLoaded / AsyncLoad.LoadingFrames;
            }
        }
    }

    /// <summary>Performs the load asked for in this frame, or else a background load that is ready.</summary>
    internal void ApplyPending()
    {
        int? index = _pendingIndex;
        _pendingIndex = null;
        AsyncLoad? finished = null;
        if (index == null)
        {
            finished = _loading.Find(l => l.ReadyToActivate);
            index = finished?.BuildIndex;
        }
        if (index == null)
        {
            return;
        }
        if (finished != null)
        {
            finished.Progress = 1f;
            finished.IsDone = true;
            _loading.Remove(finished);
        }
        _engine.LoadNow(index.Value, _entries[index.Value]);
    }

    internal void RaiseBetween(string next) => Between?.Invoke(next);

    private bool IsValid(int buildIndex)
    {
        if (buildIndex >= 0 && buildIndex < _entries.Count)
        {
            return true;
        }
        _engine.Log.Warning($"Scene index {buildIndex} is not in the scene list; staying in '{Current.Name}'");
        return false;
    }
}
