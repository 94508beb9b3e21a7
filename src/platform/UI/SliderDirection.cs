/*
 * Picks whether Slider reads a finger's x or its y as the value.
 */
namespace Stopline.Platform;

public enum SliderDirection
{
    LeftToRight,
    BottomToTop,
}
