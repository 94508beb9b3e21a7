namespace Stopline.Platform;

/// <summary>
/// The engine's log: plain lines to the console and a log file. The most recent lines stay readable in memory,
/// so tests can ask what a frame wrote.
/// </summary>
public sealed class GameLog : IDisposable
{
    private const int Kept = 20_000;
    private readonly LogLine[] _ring = new LogLine[Kept];
    private readonly LogEcho _console;
    private StreamWriter? _file;
    private long _written;
    private long _frame;

    internal GameLog(LogEcho console, string? file)
    {
        _console = console;
        if (file != null)
        {
            try
            {
                string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
                if (dir != null)
                {
                    Directory.CreateDirectory(dir);
                }
                _file = new StreamWriter(file, append: false) { AutoFlush = false };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"warning: cannot write the log file {file}: {e.Message}");
            }
        }
    }

    /// <summary>Lines written since the engine started, including those no longer kept.</summary>
    public long Count => _written;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>The kept lines, oldest first.</summary>
    public List<LogLine> Lines()
    {
        lock (_ring)
        {
            long first = Math.Max(0, _written - Kept);
            var lines = new List<LogLine>((int)(_written - first));
            for (long i = first; i < _written; i++)
            {
                lines.Add(_ring[i % Kept]);
            }
            return lines;
        }
    }

    /// <summary>Texts of the kept lines written in the given frame.</summary>
    public List<string> LinesOfFrame(long frame) => Lines().Where(l => l.Frame == frame).Select(l => l.Text).ToList();

    /// <summary>Texts of the kept lines written in the latest frame.</summary>
    public List<string> LastFrame() => LinesOfFrame(_frame);

    public bool Contains(string text) => Lines().Exists(l => l.Text == text);

    public int CountOf(string text) => Lines().Count(l => l.Text == text);

    public void Dispose()
    {
        lock (_ring)
        {
            // Lines written after this still reach memory and the console.
            _file?.Dispose();
            _file = null;
        }
    }

    internal void BeginFrame(long frame)
    {
        _frame = frame;
        if (frame % 60 == 0)
        {
            lock (_ring)
            {
                _file?.Flush();
            }
        }
    }

    private void Write(LogLevel level, string text)
    {
        // The settings store warns from its disk writer's thread.
        lock (_ring)
        {
            WriteLine(level, text ?? "");
        }
    }

    private void WriteLine(LogLevel level, string text)
    {
        _ring[_written % Kept] = new LogLine(_frame, level, text);
        _written++;
        if (level == LogLevel.Warning && _console != LogEcho.None)
        {
            Console.Error.WriteLine("warning: " + text);
        }
        else if (_console == LogEcho.All)
        {
            Console.WriteLine(text);
        }
        if (_file != null)
        {
            _file.Write(level == LogLevel.Warning ? "warning: " : "");
            _file.WriteLine(text);
        }
    }
}
