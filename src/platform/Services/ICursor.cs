/*
 * Lets callers set the cursor's visibility and lock mode independently.
 */
namespace Stopline.Platform;

public interface ICursor
{
    bool Visible { get; set; }

    CursorLock Lock { get; set; }
}
