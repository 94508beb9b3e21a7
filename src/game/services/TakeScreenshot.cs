using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Developer aid: F9 saves the screen as the next free "screenshot" + number + ".png", never overwriting one.</summary>
public sealed class TakeScreenshot : Behaviour
{
    private int screenshotCount;

    protected override void Update()
    {
        if (!KeyBindings.WentDown(Engine, GameAction.Screenshot))
        {
            return;
        }
        string fileName;
        do
        {
            screenshotCount++;
            fileName = "screenshot" + screenshotCount + ".png";
        }
        while (Services.Files.Exists(fileName));
        Services.Screenshots.Capture(fileName);
    }
}
