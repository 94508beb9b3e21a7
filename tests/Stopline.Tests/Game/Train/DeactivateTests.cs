/*
 * Checks that the component hides its object once after five seconds, and does not hide it again
 * when it is switched back on.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Train;

public class DeactivateTests
{
    [Fact]
    public void The_object_hides_five_seconds_after_its_first_frame_and_only_once()
    {
        Engine engine = Harness.Run(scene => scene.CreateObject("dialog").AddComponent<Deactivate>());
        GameObject dialog = engine.Find("dialog")!;
        // At 60 frames per second, 299 steps fall just short of five seconds and two more go past
        // it.
        engine.Step(299);
        Assert.True(dialog.ActiveSelf);
        engine.Step(2);
        Assert.False(dialog.ActiveSelf);

        dialog.SetActive(true);
        // 400 frames exceed the 300 of the first delay, so a timer that restarted on activation
        // would show up here.
        engine.Step(400);
        Assert.True(dialog.ActiveSelf);
    }
}
