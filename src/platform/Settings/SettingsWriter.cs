using Microsoft.Win32.SafeHandles;

namespace Stopline.Platform;

/// <summary>
/// The one thread that puts the settings file on disk: the game hands it a snapshot of the file's bytes and goes
/// on; the thread writes the newest snapshot to a temporary file, flushes it to disk and renames it over the file,
/// so a crash at any moment leaves either the old file or the new one. Its two buffers are reused; they grow
/// only when the file does.
/// </summary>
internal sealed class SettingsWriter : IDisposable
{
    private readonly string _path;
    private readonly string _temp;
    private readonly string _folder;
    private readonly GameLog _log;
    private readonly object _gate = new();
    private readonly Thread _thread;
    private byte[] _pending = new byte[4096];
    private byte[] _writing = new byte[4096];
    private int _pendingLength;
    private bool _hasPending;
    private bool _busy;
    private bool _stopping;
    private volatile bool _failing;
    private int _writes;

    public SettingsWriter(string path, GameLog log)
    {
        _path = path;
        _temp = path + ".tmp";
        _folder = Path.GetDirectoryName(path)!;
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = "Settings writer" };
        _thread.Start();
    }

    /// <summary>The last write failed, and none has worked since.</summary>
    public bool Failing => _failing;

    /// <summary>Files put on disk so far.</summary>
    public int Writes => Volatile.Read(ref _writes);

    /// <summary>Hands over the file's next content; a snapshot not yet written is replaced by it.</summary>
    public void Submit(ReadOnlySpan<byte> bytes)
    {
        lock (_gate)
        {
            if (_pending.Length < bytes.Length)
            {
                _pending = new byte[Math.Max(bytes.Length, _pending.Length * 2)];
            }
            bytes.CopyTo(_pending);
            _pendingLength = bytes.Length;
            _hasPending = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until everything handed over is on disk (or has failed).</summary>
    public void WaitIdle()
    {
        lock (_gate)
        {
            while (_hasPending || _busy)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
    }

    private void Run()
    {
        while (true)
        {
            int length;
            lock (_gate)
            {
                while (!_hasPending && !_stopping)
                {
                    Monitor.Wait(_gate);
                }
                if (!_hasPending)
                {
                    return;
                }
                (_pending, _writing) = (_writing, _pending);
                length = _pendingLength;
                _hasPending = false;
                _busy = true;
            }
            Write(_writing.AsSpan(0, length));
            lock (_gate)
            {
                _busy = false;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private void Write(ReadOnlySpan<byte> bytes)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            using (SafeFileHandle file = File.OpenHandle(_temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(file, bytes, 0);
                RandomAccess.FlushToDisk(file);
            }
            File.Move(_temp, _path, overwrite: true);
            Interlocked.Increment(ref _writes);
            if (_failing)
            {
                _failing = false;
                _log.Info($"Settings are saved to {_path} again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and every save writes all of them, so one warning until a save works is enough.
            if (!_failing)
            {
                _failing = true;
                _log.Warning($"Settings could not be saved to {_path}: {e.Message}; progress is kept in memory and saved when the folder works again");
            }
        }
    }
}
