/*
 * These tests cover clip playback and the ready-made clips. The playback tests build a scene with
 * Harness.Run, start a clip on a player and step the engine at 60 frames a second, then compare
 * position, clip time and play counts. The clip tests skip the player and call Apply with a chosen
 * time, which poses the object directly. Rise supplies a motion whose height shows how far a clip
 * has run.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Tests.Platform.Animation;

public class AnimationTests
{
    /// <summary>
    /// Climbs from 0 to 6 over its length, so a height of 3 means half way and 6 means finished.
    /// </summary>
    private static AnimationClip Rise(string name, float length = 1f) =>
        new(name, length, WrapMode.Once, new AnimationTrack(AnimatedProperty.Position, [new Keyframe(0, Vector3.Zero), new Keyframe(length, new Vector3(0, 6, 0))]));

    [Theory]
    [InlineData(1f, false, 30, 3f)]   // half a second of a one-second clip
    [InlineData(2f, false, 15, 3f)]   // twice as fast
    [InlineData(0.5f, false, 60, 3f)]
    [InlineData(1f, false, 120, 6f)]  // stops on its last frame
    [InlineData(1f, true, 30, 3f)]    // real time, although the game is frozen
    public void A_clip_plays_at_its_own_speed_on_scaled_or_unscaled_time(float speed, bool unscaled, int frames, float expectedY)
    {
        // The full name is needed because this namespace itself ends in Animation, which would
        // hide the type.
        Stopline.Platform.Animation player = null!;
        using Engine engine = Harness.Run(scene =>
        {
            player = scene.CreateObject("lift").AddComponent<Stopline.Platform.Animation>();
            player.AddClip(Rise("idle")).AddClip(Rise("rise"));
            player.UnscaledTime = unscaled;
        });
        if (unscaled)
        {
            // With game time stopped, only a player on unscaled time can still move.
            engine.Time.TimeScale = 0;
        }
        player["rise"]!.Speed = speed;
        Assert.True(player.Play("rise"));

        engine.Step(frames);

        Assert.Equal(expectedY, player.Transform.LocalPosition.Y, 3);
        // Elapsed clip time is frames times speed over 60: 30 frames at speed 1 give 0.5 s, still
        // playing, while 120 give 2 s, past the one-second end.
        Assert.Equal(frames * speed / 60f < 1f, player.IsPlayingClip("rise"));
        Assert.False(player.Play("missing"));
        // Still one, so the failed Play of an unknown clip neither counted nor restarted anything.
        Assert.Equal(1, player.PlayCounts["rise"]);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]  // only looks, and nothing draws them
    [InlineData(false, false, true)]
    public void A_cosmetic_clip_keeps_its_time_but_moves_nothing_while_nothing_is_drawn(bool cosmetic, bool drawn, bool moved)
    {
        Stopline.Platform.Animation player = null!;
        using Engine engine = Harness.Run(scene =>
        {
            player = scene.CreateObject("lift").AddComponent<Stopline.Platform.Animation>();
            player.AddClip(Rise("rise"));
            player.Cosmetic = cosmetic;
        });
        engine.Drawables.Drawn = drawn;
        Assert.True(player.Play("rise"));

        engine.Step(30);

        Assert.Equal(moved ? 3f : 0f, player.Transform.LocalPosition.Y, 3);
        // Half a second has passed in all four cases, even where the height stayed at 0. A hidden
        // cosmetic clip therefore keeps in step.
        Assert.Equal(0.5f, player["rise"]!.Time, 3);
        Assert.True(player.IsPlayingClip("rise"));
        // Ninety frames in total are 1.5 s, so the clip has ended on time whether or not it was
        // drawn.
        engine.Step(60);
        Assert.False(player.IsPlayingClip("rise"));
    }

    [Fact]
    public void A_player_set_to_play_automatically_starts_its_default_clip_on_its_first_frame_and_each_activation()
    {
        Stopline.Platform.Animation player = null!;
        using Engine engine = Harness.Run(scene =>
        {
            player = scene.CreateObject("blinker").AddComponent<Stopline.Platform.Animation>();
            // The clip added first is the default: Fade starts and not the other one.
            player.AddClip(Clips.FadeTo(Color.White, Color.Clear, 1f)).AddClip(Rise("other"));
            player.PlayAutomatically = true;
            player.GameObject.AddComponent<SpriteRenderer>();
        });

        // The first frame only starts the clip. The other 30 bring it half way, hence an alpha of
        // 0.5.
        engine.Step(31);
        Assert.Equal("Fade", player.CurrentClip);
        Assert.Equal(0.5f, player.GetComponent<SpriteRenderer>()!.Color.A, 2);

        // Switching the object off and on starts the default clip again at the next step, which
        // makes the count 2.
        player.GameObject.SetActive(false);
        player.GameObject.SetActive(true);
        engine.Step();
        Assert.Equal(2, player.PlayCounts["Fade"]);
    }

    [Fact]
    public void Clip_makers_key_the_motion_they_promise()
    {
        using Engine engine = Harness.Run(_ => { });
        GameObject go = engine.CreateObject("thing");
        GameObject leftLeg = engine.CreateObject("L", go.Transform), rightLeg = engine.CreateObject("R", go.Transform);

        Clips.PopIn(0.3f).Apply(go, 0);
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
        // Two thirds of the way in, the scale is already above 1, and it settles back to 1 at the
        // end.
        Clips.PopIn(0.3f).Apply(go, 0.2f);
        Assert.True(go.Transform.LocalScale.X > 1f, "overshoots");
        Clips.PopIn(0.3f).Apply(go, 0.3f);
        Assert.Equal(1f, go.Transform.LocalScale.X, 4);

        Clips.SlideIn(new Vector3(-10, 0, 0), new Vector3(2, 1, 0)).Apply(go, 5f);
        Assert.Equal(new Vector3(2, 1, 0), go.Transform.LocalPosition);

        Clips.Pulse(1f, 1.2f).Apply(go, 2.5f);
        Assert.Equal(1.2f, go.Transform.LocalScale.Y, 3);

        // A quarter of a second into this swing the limbs are at their widest, the first named
        // forward by 30 degrees and the second opposite.
        Clips.LimbSwing(1f, 30f, "L", "R").Apply(go, 0.25f);
        Assert.Equal(30f, Pitch(leftLeg), 1);
        Assert.Equal(-30f, Pitch(rightLeg), 1);
    }

    [Fact]
    public void A_repeating_swing_turns_its_limbs_as_the_angle_it_keys_at_every_moment()
    {
        using Engine engine = Harness.Run(_ => { });
        GameObject go = engine.CreateObject("walker");
        GameObject leg = engine.CreateObject("L", go.Transform);
        AnimationClip swing = Clips.LimbSwing(0.9f, 35f, "L");
        AnimationTrack track = swing.Tracks[0];
        // Two seconds run through the 0.9 s swing twice and into a third turn, so the joins
        // between repeats are covered too.
        for (float time = 0; time < 2f; time += 0.013f)
        {
            swing.Apply(go, time);
            float wrapped = Mathf.Repeat(time, swing.Length);
            // The track keys the angle in degrees in X. The check takes the absolute dot product
            // because a quaternion and its negative describe the same turn.
            Quaternion expected = Quaternion.CreateFromYawPitchRoll(0, track.Sample(wrapped).X * Mathf.Deg2Rad, 0);
            // The same turn up to a few hundredths of a degree.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, leg.Transform.LocalRotation)) > 0.9999999f, $"at {time}");
        }
    }

    private static float Pitch(GameObject go)
    {
        // A positive pitch tips the forward axis down, so Y is negated: at 30 degrees Y is -0.5,
        // and the arcsine of 0.5 gives 30 back. This holds only between -90 and 90 degrees.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, go.Transform.LocalRotation);
        return MathF.Asin(-forward.Y) * Mathf.Rad2Deg;
    }
}
