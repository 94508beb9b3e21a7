using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The way in for hosts: drive whatever level is loaded with the real controls.</summary>
public static class Autopilot
{
    /// <summary>Starts driving; the driver follows scene loads and says when the level has ended.</summary>
    public static AutopilotDriver Attach(Engine engine)
    {
        var driver = new AutopilotDriver();
        engine.AddInputInjector(driver);
        return driver;
    }
}
