using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;

namespace Stopline.Platform;

/// <summary>
/// The persistent key-value store of integers, floats and texts. A key never written reads 0, 0.0 or "";
/// a read of another type than the last write reads that type's default. Writes are visible at once. A change
/// reaches disk by itself within a second, atomically (temporary file, flush, rename); a change to a key marked
/// level-only (one whose value matters only inside a running level, such as the train's speed) waits in memory
/// for the next save point: a scene load, a pause, quitting or disposing the store.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.json";

    /// <summary>Larger than any file the game writes by far; a bigger one is set aside unread.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>The layout of the file this game writes; a file of a later one comes from a newer game.</summary>
    public const int FormatVersion = 1;
    private const float SaveInterval = 1f;

    private readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _levelOnly = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly Utf8JsonWriter _json;
    private readonly SettingsWriter? _writer;
    private readonly SettingsLock? _lock;
    // Keys in file order; keys are only ever added, so the list is sorted again only when the count grows.
    private readonly List<string> _sortedKeys = new();
    // Reads by the very same key object (the game's keys are constants; 28 passengers read "point" in turn
    // every frame) are answered from a small table without hashing the key. A key's place in it follows from its
    // letters, so a change to a key, whichever string names it, finds there the only entry it can make stale.
    private readonly Recalled[] _recalled = new Recalled[64];
    private bool _dirty;
    private bool _levelDirty;
    private bool _failingSeen;
    private float _lastSave = float.NegativeInfinity;

    private SettingsStore(string? path, GameLog log, SettingsLock? held)
    {
        Path = path;
        _log = log;
        _lock = held;
        _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        if (path != null && held?.HeldElsewhere != true)
        {
            _writer = new SettingsWriter(path, log);
        }
    }

    /// <summary>The file behind the store, or null for a store kept in memory.</summary>
    public string? Path { get; }

    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>
    /// Counts changes that touch a text (a text written, or a text replaced by a number) and keys coming into the
    /// store: what a reader made of the texts (the key bindings, say) holds while this stays the same.
    /// </summary>
    public int TextChanges { get; private set; }

    /// <summary>
    /// Where the file found at the start was kept, when the store could not take it as it stood (damaged, partly
    /// unreadable, or laid out by a newer game); null when it was read whole or there was none.
    /// </summary>
    public string? KeptAside { get; private set; }

    /// <summary>The file found at the start was laid out by a newer game (its values were read as far as they go).</summary>
    public bool FromNewerGame { get; private set; }

    /// <summary>Another running game keeps its settings in the same file: this store reads it but never writes it.</summary>
    public bool InUseElsewhere => _lock?.HeldElsewhere == true;

    /// <summary>
    /// On the game's own thread, in the frame after saving has started to fail (true) or works again (false), so
    /// that the player can be told: the values stay in memory meanwhile, and are lost if the game ends first.
    /// </summary>
    public event Action<bool>? SavingChanged;

    /// <summary>Times the file has been written since the store opened.</summary>
    public int Writes => _writer?.Writes ?? 0;

    /// <summary>
    /// Opens the store in <paramref name="directory"/> (null: in memory only). A damaged file is set aside with one
    /// warning; a file another running game holds is read and never written.
    /// </summary>
    public static SettingsStore Open(string? directory, GameLog log)
    {
        if (directory == null)
        {
            return new SettingsStore(null, log, null);
        }
        string path = System.IO.Path.Combine(directory, FileName);
        var store = new SettingsStore(path, log, SettingsLock.Take(directory));
        if (store.InUseElsewhere)
        {
            log.Warning($"Settings file {path} is in use by another running copy of the game; this one reads it but saves nothing, so that neither overwrites the other's progress");
        }
        store.LoadFrom(path);
        return store;
    }

    public int GetInt(string key) => key != null && TryGet(key, out Value v) && v.Kind == Kind.Int ? v.Int : 0;

    public float GetFloat(string key) => key != null && TryGet(key, out Value v) && v.Kind == Kind.Float ? v.Float : 0f;

    public string GetString(string key) => key != null && TryGet(key, out Value v) && v.Kind == Kind.Text ? v.Text! : "";

    public bool HasKey(string key) => key != null && TryGet(key, out _);

    public void SetInt(string key, int value) => Put(key, new Value(Kind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Put(key, new Value(Kind.Float, 0, value, null));

    public void SetString(string key, string? value) => Put(key, new Value(Kind.Text, 0, 0, value ?? ""));

    /// <summary>Every key with its value, in key order (ordinal).</summary>
    public List<SettingEntry> Snapshot()
    {
        var entries = new List<SettingEntry>(_values.Count);
        foreach ((string key, Value v) in _values)
        {
            entries.Add(v.Kind switch
            {
                Kind.Int => SettingEntry.OfInt(key, v.Int),
                Kind.Float => SettingEntry.OfFloat(key, v.Float),
                _ => SettingEntry.OfText(key, v.Text ?? ""),
            });
        }
        entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    /// <summary>Writes one entry of a <see cref="Snapshot"/> back.</summary>
    public void Set(SettingEntry entry)
    {
        switch (entry.Kind)
        {
            case SettingKind.Int:
                SetInt(entry.Key, entry.Int);
                break;
            case SettingKind.Float:
                SetFloat(entry.Key, entry.Float);
                break;
            default:
                SetString(entry.Key, entry.Text);
                break;
        }
    }

    /// <summary>
    /// Keys whose changes wait in memory for the next save point instead of reaching disk within a second: values
    /// that matter only inside a running level and change all the time, such as the train's speed.
    /// </summary>
    public void MarkLevelOnly(IEnumerable<string> keys) => _levelOnly.UnionWith(keys);

    /// <summary>
    /// While true, changes stay in memory: nothing reaches the disk, not at a save point, nor when the store is
    /// disposed; what is pending goes once it is false again. The game drives its demo under it, so that no moment
    /// of the demo, the program ending in the middle of it included, records the demo's run as the player's.
    /// </summary>
    public bool Held { get; set; }

    /// <summary>A save point: every pending change, level-only keys included, goes to disk now, without waiting for it.</summary>
    public void Save()
    {
        if ((_dirty || _levelDirty) && !Held)
        {
            Write();
        }
    }

    /// <summary>The last save point's writes are on disk (or have failed).</summary>
    internal void WaitForDisk() => _writer?.WaitIdle();

    /// <summary>The last save point: writes every pending change and waits for the disk.</summary>
    public void Dispose()
    {
        Save();
        _writer?.Dispose();
        _lock?.Dispose();
    }

    /// <summary>Called once a frame: pending changes to lasting keys go to disk at most once a second.</summary>
    internal void Tick(float unscaledTime)
    {
        if (_dirty && !Held && unscaledTime - _lastSave >= SaveInterval)
        {
            _lastSave = unscaledTime;
            Write();
        }
        if (_writer != null && _writer.Failing != _failingSeen)
        {
            _failingSeen = !_failingSeen;
            SavingChanged?.Invoke(_failingSeen);
        }
    }

    private bool TryGet(string key, out Value value)
    {
        ref Recalled r = ref _recalled[Place(key)];
        if (ReferenceEquals(r.Key, key))
        {
            value = r.Value;
            return r.Known;
        }
        bool known = _values.TryGetValue(key, out value);
        r = new Recalled(key, known, value);
        return known;
    }

    // First letter, last letter and length keep the game's keys read every frame apart ("point" and "walk" shared
    // a place when only the first letter and length counted).
    private int Place(string key) => key.Length == 0 ? 0 : (key[0] * 3 + key[^1] * 5 + key.Length) & (_recalled.Length - 1);

    private void Put(string key, Value value)
    {
        if (key == null)
        {
            _log.Warning("A setting without a key was not stored");
            return;
        }
        // One lookup for the comparison and the write: the speed is written every frame.
        ref Value slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool known);
        if (known && slot.Equals(value))
        {
            return;
        }
        if (!known || slot.Kind == Kind.Text || value.Kind == Kind.Text)
        {
            TextChanges++;
        }
        slot = value;
        _recalled[Place(key)] = new Recalled(key, true, value);
        if (_writer == null)
        {
            return;
        }
        if (_levelOnly.Contains(key))
        {
            _levelDirty = true;
        }
        else
        {
            _dirty = true;
        }
    }

    private void Write()
    {
        _dirty = false;
        _levelDirty = false;
        _writer!.Submit(Serialize());
    }

    private ReadOnlySpan<byte> Serialize()
    {
        if (_sortedKeys.Count != _values.Count)
        {
            _sortedKeys.Clear();
            _sortedKeys.AddRange(_values.Keys);
            _sortedKeys.Sort(StringComparer.Ordinal);
        }
        _buffer.ResetWrittenCount();
        Utf8JsonWriter json = _json;
        json.Reset(_buffer);
        json.WriteStartObject();
        json.WriteNumber("version", FormatVersion);
        json.WriteStartObject("values");
        Span<char> number = stackalloc char[32];
        foreach (string key in _sortedKeys)
        {
            Value v = _values[key];
            json.WriteStartObject(key);
            switch (v.Kind)
            {
                case Kind.Int:
                    json.WriteNumber("int", v.Int);
                    break;
                case Kind.Float:
                    // Written as text so that NaN and infinities survive the round trip.
                    v.Float.TryFormat(number, out int length, "R", CultureInfo.InvariantCulture);
                    json.WriteString("float", number[..length]);
                    break;
                default:
                    json.WriteString("text", v.Text);
                    break;
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        return _buffer.WrittenSpan;
    }

    private void LoadFrom(string path)
    {
        if (ReadFile(path) is not byte[] bytes)
        {
            return;
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(bytes);
            JsonElement values = doc.RootElement.GetProperty("values");
            int unreadable = 0;
            foreach (JsonProperty p in values.EnumerateObject())
            {
                if (TryParse(p.Value, out Value v))
                {
                    _values[p.Name] = v;
                }
                else
                {
                    unreadable++;
                }
            }
            if (NewerVersion(doc.RootElement) is int version)
            {
                FromNewerGame = true;
                // Its values are read as far as they go, but a save writes this game's layout over the newer game's:
                // the file as it stood is kept first, and saved over at once, so the next start makes no second copy.
                string? copy = Keep(path, "newer", move: false);
                _dirty = copy != null && File.Exists(copy);
                _log.Warning($"Settings file {path} was written by a newer version of the game (layout {version}); "
                    + (copy == null ? "read as far as it goes" : $"kept a copy as {copy} before saving over it"));
            }
            else if (unreadable > 0)
            {
                // Keep every value that reads; a copy of the file keeps the rest for a look later.
                string? copy = Keep(path, "damaged", move: false);
                _log.Warning($"Settings file {path} has {unreadable} unreadable value(s); "
                    + (copy == null ? "" : $"kept a copy as {copy}, ") + "those keys start from defaults");
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            SetAsideDamaged(path, e.Message.Split('\n')[0]);
            _values.Clear();
        }
    }

    /// <summary>
    /// The file's bytes, or null when there is nothing to read. Only a regular file of a sane size is opened:
    /// a folder, a pipe or a device in its place (their size reads 0) or a huge file is set aside unread, since
    /// reading one could hang the start or fill the memory.
    /// </summary>
    private byte[]? ReadFile(string path)
    {
        if (Directory.Exists(path))
        {
            SetAsideDamaged(path, "a folder stands in its place");
            return null;
        }
        var entry = new FileInfo(path);
        if (!entry.Exists)
        {
            return null;
        }
        try
        {
            // A link is judged by what it finally leads to.
            FileInfo info = entry.LinkTarget == null ? entry : entry.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? entry;
            if (!info.Exists)
            {
                SetAsideDamaged(path, "it is a link to nothing");
                return null;
            }
            long length = info.Length;
            if (length == 0)
            {
                SetAsideDamaged(path, "it is empty or not a regular file");
                return null;
            }
            if (length > MaxFileBytes)
            {
                SetAsideDamaged(path, $"{length} bytes, more than a settings file ever holds");
                return null;
            }
            using SafeFileHandle file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // No more than the size said, so a file that grows under us cannot fill the memory.
            byte[] bytes = new byte[length];
            int read = RandomAccess.Read(file, bytes, 0);
            return read == bytes.Length ? bytes : bytes[..read];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Set aside, so that the next save does not replace progress that could not be read.
            SetAsideDamaged(path, "it could not be read: " + e.Message);
            return null;
        }
    }

    private static int? NewerVersion(JsonElement root) =>
        root.TryGetProperty("version", out JsonElement v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n > FormatVersion ? n : null;

    private void SetAsideDamaged(string path, string why)
    {
        string? aside = Keep(path, "damaged", move: true);
        _log.Warning($"Settings file {path} is damaged ({why}); " + (aside == null ? "" : $"kept as {aside}, ") + "starting from defaults");
    }

    private static bool TryParse(JsonElement e, out Value value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object)
        {
            return false;
        }
        if (e.TryGetProperty("int", out JsonElement i))
        {
            if (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out int n))
            {
                return false;
            }
            value = new Value(Kind.Int, n, 0, null);
            return true;
        }
        if (e.TryGetProperty("float", out JsonElement f))
        {
            float x = 0;
            bool ok = f.ValueKind == JsonValueKind.Number ? f.TryGetSingle(out x)
                : f.ValueKind == JsonValueKind.String && float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out x);
            value = ok ? new Value(Kind.Float, 0, x, null) : default;
            return ok;
        }
        if (e.TryGetProperty("text", out JsonElement t) && t.ValueKind == JsonValueKind.String)
        {
            value = new Value(Kind.Text, 0, 0, t.GetString() ?? "");
            return true;
        }
        return false;
    }

    /// <summary>
    /// Moves or copies the file to the first free "settings.json.TAG-N" beside it, and says where; null, touching
    /// nothing, when this store saves nothing (another running game holds the folder, and its file with it).
    /// </summary>
    private string? Keep(string path, string tag, bool move)
    {
        if (_writer == null)
        {
            return null;
        }
        string aside = Aside(path, tag, move);
        if (File.Exists(aside) || Directory.Exists(aside))
        {
            KeptAside = aside;
        }
        return aside;
    }

    private static string Aside(string path, string tag, bool move)
    {
        string aside = $"{path}.{tag}-1";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{path}.{tag}-{n}";
        }
        try
        {
            if (move && Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else if (move)
            {
                File.Move(path, aside);
            }
            else
            {
                File.Copy(path, aside);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"(could not keep it: {e.Message})";
        }
        return aside;
    }

    private enum Kind : byte
    {
        Int,
        Float,
        Text,
    }

    private readonly record struct Value(Kind Kind, int Int, float Float, string? Text);

    private readonly record struct Recalled(string? Key, bool Known, Value Value);
}
