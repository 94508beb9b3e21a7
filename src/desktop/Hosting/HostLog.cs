using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// The log for services made before the engine (which owns the log) exists: lines go to the engine's log once it
/// is attached; until then they wait, except warnings, which also show at once.
/// </summary>
public sealed class HostLog
{
    private readonly List<string> _early = new();
    private GameLog? _log;

    public void Attach(GameLog log)
    {
        _log = log;
        foreach (string line in _early)
        {
            log.Info(line);
        }
        _early.Clear();
    }

    public void Info(string text)
    {
        if (_log != null)
        {
            _log.Info(text);
        }
        else
        {
            _early.Add(text);
        }
    }

    public void Warning(string text)
    {
        if (_log != null)
        {
            _log.Warning(text);
        }
        else
        {
            Console.Error.WriteLine("warning: " + text);
            _early.Add("warning: " + text);
        }
    }
}
