using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Design-screen coordinates (800 × 480) to screen pixels, and the back key, for menu code.</summary>
public sealed class Utils(Engine engine)
{
    public static float getX(Engine engine, float valX) => valX / 800f * 100f / 100f * engine.Services.Screen.Width;

    public static float getY(Engine engine, float valY) => valY / 480f * 100f / 100f * engine.Services.Screen.Height;

    /// <summary>True in the frame the escape (back) key goes down.</summary>
    public bool isBackKeyPressed() => KeyBindings.WentDown(engine, GameAction.Back);
}
