/*
 * These tests cover Animator, a state machine that moves between named states on bool parameters
 * or at the end of a clip. They set parameters, step the engine and read the current state, since
 * a change of parameter takes effect only during a step. One test uses the ready-made panel
 * machine, which runs on real time, one a hand-built machine on game time, and the last the
 * parameter store by itself.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Tests.Platform.Animation;

public class AnimatorTests
{
    [Fact]
    public void A_panel_opens_to_Open_on_real_time_while_the_game_is_frozen_and_closes_again()
    {
        Animator panel = null!;
        using Engine engine = Harness.Run(scene => panel = PanelAnimator.AddTo(scene.CreateObject("Panel")));
        engine.Time.TimeScale = 0;

        engine.Step();
        Assert.Equal(PanelAnimator.Closed, panel.CurrentStateName);
        panel.SetBool(PanelAnimator.IsOpen, true);
        engine.Step();
        Assert.Equal(PanelAnimator.Opening, panel.CurrentStateName);
        // The cast drops any part of a frame, so one more is added to be sure of reaching the end.
        engine.Step((int)(PanelAnimator.Duration * 60) + 1);
        Assert.True(panel.IsInState(PanelAnimator.Open));
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);

        panel.SetBool(PanelAnimator.IsOpen, false);
        // This count also includes the step that leaves Open, which the opening half took
        // separately.
        engine.Step((int)(PanelAnimator.Duration * 60) + 3);
        Assert.Equal(PanelAnimator.Closed, panel.CurrentStateName);
    }

    [Fact]
    public void A_machine_on_scaled_time_waits_for_its_clip_while_frozen_and_leaves_at_the_clip_end_otherwise()
    {
        Animator machine = null!;
        using Engine engine = Harness.Run(scene =>
        {
            machine = scene.CreateObject("door").AddComponent<Animator>();
            // Half a second at speed 2 lasts 0.25 s, or 15 frames.
            var swing = new AnimationClip("swing", 0.5f, WrapMode.Once, new AnimationTrack(AnimatedProperty.Scale, [new Keyframe(0, Vector3.One), new Keyframe(0.5f, new Vector3(2))]));
            machine.AddParameter("go")
                .AddState(new AnimatorState("Idle"))
                .AddState(new AnimatorState("Swinging", swing, Speed: 2f))
                .AddState(new AnimatorState("Done"))
                .AddTransition(new AnimatorTransition("Idle", "Swinging", "go"))
                .AddTransition(new AnimatorTransition("Swinging", "Done"));
        });
        machine.SetBool("go", true);
        engine.Time.TimeScale = 0;
        // The move out of Idle depends on a parameter and happens although time is frozen. The
        // move to Done names no parameter and waits for the clip, which stands still.
        engine.Step(60);
        Assert.Equal("Swinging", machine.CurrentStateName);

        engine.Time.TimeScale = 1;
        engine.Step(14); // 14 frames at double speed: still short of the clip's half second
        Assert.Equal("Swinging", machine.CurrentStateName);
        // Sixteen frames make 0.53 s of clip time, just past its end.
        engine.Step(2);
        Assert.Equal("Done", machine.CurrentStateName);
        // Taking a transition doesn't use up the parameter, so go stays true until someone sets
        // it.
        Assert.True(machine.GetBool("go"));
        Assert.False(machine.GetBool("never set"));
    }

    [Fact]
    public void Parameters_are_found_by_name_not_by_reference_and_each_keeps_its_own_value()
    {
        Animator machine = null!;
        using Engine engine = Harness.Run(scene => machine = scene.CreateObject("m").AddComponent<Animator>());
        machine.AddParameter("open").AddParameter("lit", true);
        // Built from characters at run time, this is a different object from the literal "open",
        // so a lookup by reference would miss it.
        string open = new(['o', 'p', 'e', 'n']);

        Assert.False(machine.GetBool("never set"));
        Assert.True(machine.GetBool("lit"));
        machine.SetBool(open, true);
        machine.SetBool("lit", false);
        Assert.True(machine.GetBool("open"));
        Assert.False(machine.GetBool("lit"));
        // Setting a name that was never added creates it, whereas reading one merely gives false.
        machine.SetBool("new", true);
        Assert.True(machine.GetBool(new string(['n', 'e', 'w'])));
        Assert.Throws<ArgumentNullException>(() => machine.GetBool(null!));
    }
}
