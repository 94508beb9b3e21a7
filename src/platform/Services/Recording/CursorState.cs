/*
 * Holds the cursor settings in memory, starting visible and unlocked (None).
 */
namespace Stopline.Platform;

public sealed class CursorState : ICursor
{
    public bool Visible { get; set; } = true;

    public CursorLock Lock { get; set; }
}
