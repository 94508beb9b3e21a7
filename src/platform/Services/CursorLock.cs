/*
 * Lists the modes ICursor.Lock can take, None being the default value.
 */
namespace Stopline.Platform;

public enum CursorLock
{
    None,
    Locked,
    Confined,
}
