/*
 * Picks the extra scenery for a theme and hands the shared terrain, clearance, palette and random
 * generator on to the class that builds it.
 */
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>What a landscape builds besides its ground and trees.</summary>
public static class ThemeProps
{
    public static void Build(Scene scene, Transform parent, Theme theme, TrackLayout layout, Terrain terrain, Clearance clear, Palette palette, Random random)
    {
        // A theme without a case, such as Coast or RiverValley, adds nothing here and draws no
        // random numbers.
        switch (theme)
        {
            case Theme.Farmland:
                FarmProps.Build(scene, parent, terrain, clear, palette, random);
                break;
            case Theme.Town:
                TownProps.Build(scene, parent, terrain, clear, palette, random);
                break;
            case Theme.Hills:
                HillProps.Build(scene, parent, layout, terrain, clear, palette, random);
                break;
            case Theme.Forest:
            case Theme.Snow:
                // Forest and snow share the hills' boulders without the tunnel, asking for 30
                // where the hills ask for 60.
                HillProps.Boulders(scene, parent, terrain, clear, palette, random, theme == Theme.Snow ? 0xDDE4ECu : 0x7E7A70u, 30);
                break;
        }
    }
}
