/*
 * Stages of a touch; recorded input stores their numbers, so order matters.
 */
namespace Stopline.Platform;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
