/*
 * Tells Tweener whether progress stops at 1, wraps or reflects.
 */
namespace Stopline.Platform;

public enum LoopType
{
    None,
    Loop,
    PingPong,
}
