namespace Stopline.Platform;

/// <summary>
/// One running game at a time writes a folder's settings file. The game that opens the folder first holds a lock
/// file beside the settings while it runs (the system lets it go when the game ends, however it ends); a second
/// game on the same folder finds it held, reads the settings but saves nothing, so that neither writes its own
/// picture of the progress over the other's.
/// </summary>
internal sealed class SettingsLock : IDisposable
{
    public const string FileName = SettingsStore.FileName + ".lock";

    private readonly FileStream? _held;

    private SettingsLock(FileStream? held, bool heldElsewhere)
    {
        _held = held;
        HeldElsewhere = heldElsewhere;
    }

    /// <summary>Another running game holds the folder's settings.</summary>
    public bool HeldElsewhere { get; }

    public static SettingsLock Take(string directory)
    {
        try
        {
            return new SettingsLock(new FileStream(Path.Combine(directory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), false);
        }
        catch (IOException e) when (e.HResult == HeldCode)
        {
            return new SettingsLock(null, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder where no lock can be made saves as it always did.
            return new SettingsLock(null, false);
        }
    }

    public void Dispose() => _held?.Dispose();

    // What opening a file that another game holds with no sharing gives: Windows' sharing violation, elsewhere the
    // lock's "would block" (EWOULDBLOCK).
    private static int HeldCode => OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsMacOS() ? 35 : 11;
}
