/*
 * Taps the view and gear keys in a running cab and reads the one-shot events of the "cab clicks"
 * source, whose order shows which key made which sound.
 */
using Stopline.Game;
using Stopline.Platform;
using Stopline.Tests.Game.Guidance;

namespace Stopline.Tests.Game.Cab;

public class CabClicksTests
{
    [Fact]
    public void A_new_camera_view_clicks_and_a_gear_change_clunks_and_a_level_starts_without_either()
    {
        using ApproachDrive d = ApproachDrive.Start(2);
        AudioSource speaker = d.Engine.Find("cab clicks")!.GetComponent<AudioSource>()!;
        List<string> Heard() => speaker.Events.Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Clip!.Name).ToList();
        d.StepSeconds(1);
        // A sound from setting the first view or gear would show up within this second.
        Assert.Empty(Heard());

        d.Engine.Script().TapKey(Key.C);
        d.StepSeconds(0.5f);
        d.Engine.Script().TapKey(Key.G);
        d.StepSeconds(0.5f);

        Assert.Equal(["click", "gear clunk"], Heard());
    }
}
