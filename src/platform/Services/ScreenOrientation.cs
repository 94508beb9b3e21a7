/*
 * Lists the orientations IScreen can hold; Portrait is the default value, though FixedScreen
 * starts at LandscapeLeft.
 */
namespace Stopline.Platform;

public enum ScreenOrientation
{
    Portrait,
    LandscapeLeft,
    LandscapeRight,
}
