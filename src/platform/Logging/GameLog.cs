using System.Globalization;

namespace Stopline.Platform;

/// <summary>
/// The engine's log: plain lines to the console and a log file. The most recent lines stay readable in memory,
/// every one of them, so tests can ask what a frame wrote. The console and the file get a line said again and
/// again, frame after frame, once, and when it stops (a different line, or a second without it) once more with the
/// count of the whole run ("traffic ×240").
/// </summary>
public sealed class GameLog : IDisposable
{
    private const int Kept = 20_000;
    /// <summary>Frames a repeated line may skip and still belong to the same run: a second of play.</summary>
    private const long RunGap = 60;
    private readonly LogLine[] _ring = new LogLine[Kept];
    private readonly LogEcho _console;
    private StreamWriter? _file;
    private long _written;
    private long _frame;
    // The last line echoed, the frame it was last said in, and how many times it has been said since, unechoed.
    private string? _lastText;
    private LogLevel _lastLevel;
    private long _lastFrame;
    private int _repeats;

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
            EndRepeats();
            // Lines written after this still reach memory and the console.
            _file?.Dispose();
            _file = null;
        }
    }

    internal void BeginFrame(long frame)
    {
        _frame = frame;
        if (_repeats > 0 || frame % 60 == 0)
        {
            lock (_ring)
            {
                // A second went by without the repeated line: its run is over.
                if (frame - _lastFrame > RunGap)
                {
                    EndRepeats();
                }
                if (frame % 60 == 0)
                {
                    _file?.Flush();
                }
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
        if (level == _lastLevel && _frame - _lastFrame <= RunGap && text == _lastText)
        {
            _repeats++;
            _lastFrame = _frame;
            return;
        }
        EndRepeats();
        Echo(level, text);
        (_lastText, _lastLevel, _lastFrame) = (text, level, _frame);
    }

    private void EndRepeats()
    {
        if (_repeats > 0)
        {
            Echo(_lastLevel, _lastText, _repeats + 1);
        }
        _repeats = 0;
        _lastText = null;
    }

    /// <summary>Writes the line, with " ×count" after it when a count is given; put together as it is written, so a run's end allocates nothing.</summary>
    private void Echo(LogLevel level, string? text, int count = 0)
    {
        Span<char> times = stackalloc char[16];
        int length = 0;
        if (count > 0)
        {
            " \u00d7".CopyTo(times);
            count.TryFormat(times[2..], out length, default, CultureInfo.InvariantCulture);
            length += 2;
        }
        ReadOnlySpan<char> suffix = times[..length];
        if (level == LogLevel.Warning && _console != LogEcho.None)
        {
            WriteTo(Console.Error, "warning: ", text, suffix);
        }
        else if (_console == LogEcho.All)
        {
            WriteTo(Console.Out, "", text, suffix);
        }
        if (_file != null)
        {
            WriteTo(_file, level == LogLevel.Warning ? "warning: " : "", text, suffix);
        }
    }

    private static void WriteTo(TextWriter writer, string prefix, string? text, ReadOnlySpan<char> suffix)
    {
        writer.Write(prefix);
        writer.Write(text);
        writer.WriteLine(suffix);
    }
}
