/*
 * Checks moves made by the engine's tweener by stepping it and reading the object's position. The
 * engine runs 60 steps a second, so 30 steps are half of a one-second move. A finished or replaced
 * tween must leave the running list.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Tests.Platform.Tweening;

public class TweenerTests
{
    [Theory]
    [InlineData(EaseType.EaseInBack, -5f)]
    [InlineData(EaseType.EaseOutBack, -6f)]
    [InlineData(EaseType.EaseInBack, -20f)]
    public void A_drop_away_reaches_the_target_y_in_one_second_keeps_x_and_z_and_does_not_loop(EaseType ease, float targetY)
    {
        GameObject dialog = null!;
        using Engine engine = Harness.Run(scene =>
        {
            dialog = scene.CreateObject("dialog");
            dialog.Transform.Position = new Vector3(1.5f, 3.3f, -2f);
        });
        Tween tween = engine.Tweens.MoveToY(dialog, targetY, ease, 1f);

        engine.Step(30);
        // EaseInBack is about -0.088 at half time, so a drop from 3.3 to -5 is at about 4.03 then,
        // above where it started.
        float expectedMid = 3.3f + (targetY - 3.3f) * Easing.Evaluate(ease, 0.5f);
        Assert.Equal(expectedMid, dialog.Transform.Position.Y, 3);
        engine.Step(30);
        // The end position is compared exactly, so the last step must land on the target itself.
        Assert.Equal(new Vector3(1.5f, targetY, -2f), dialog.Transform.Position);
        Assert.True(tween.Finished);

        engine.Step(120);
        Assert.Equal(new Vector3(1.5f, targetY, -2f), dialog.Transform.Position);
        Assert.Empty(engine.Tweens.Running);
    }

    [Fact]
    public void A_new_move_of_the_same_object_replaces_the_running_one_and_starts_from_where_it_is()
    {
        GameObject box = null!;
        using Engine engine = Harness.Run(scene => box = scene.CreateObject("box"));
        engine.Tweens.MoveTo(box, new Vector3(10, 0, 0), EaseType.Linear, 1f);
        engine.Step(30);
        // The box is at x = 5 now, so this move changes y alone. If the first move still ran, x
        // would be 7.5 after 15 more steps.
        engine.Tweens.MoveTo(box, new Vector3(5, 5, 0), EaseType.Linear, 0.5f);

        engine.Step(15);
        Assert.True(Vector3.Distance(new Vector3(5, 2.5f, 0), box.Transform.Position) < 1e-4f, $"{box.Transform.Position}");
        engine.Step(15);
        Assert.Equal(new Vector3(5, 5, 0), box.Transform.Position);
        Assert.Empty(engine.Tweens.Running);
    }
}
