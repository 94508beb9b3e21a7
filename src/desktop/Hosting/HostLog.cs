using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// The log for services made before the engine (which owns the log) exists: lines go to the engine's log once it
/// is attached, and to the console before that.
/// </summary>
public sealed class HostLog
{
    private GameLog? _log;

    public void Attach(GameLog log) => _log = log;

    public void Info(string text)
    {
        if (_log != null)
        {
            _log.Info(text);
        }
        else
        {
            Console.WriteLine(text);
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
        }
    }
}
