/*
 * Sets up a level's sky in an order that matters: Sun makes the directional light and returns its
 * rotation, which Disc needs to stand where the light comes from. Clouds draws on the caller's
 * random, while rain and snow are seeded from the level row instead. Fog counts as overcast, so it
 * hides the disc and thickens the clouds, but nothing falls.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The sky over a level: the sun (or moon at night) as the scene's light and a disc in the sky, clouds, and rain or snow.</summary>
public static class SkyLooks
{
    public static void Build(Scene scene, LevelRow row, Palette palette, Vector2 min, Vector2 max, Random random)
    {
        Quaternion towards = Sun(scene, palette);
        if (!palette.Overcast)
        {
            Disc(scene, palette, towards, (min + max) / 2);
        }
        Clouds(scene, palette, min, max, random);
        Weather(scene, row);
    }

    private static Quaternion Sun(Scene scene, Palette palette)
    {
        GameObject sun = scene.CreateObject("Sun");
        // The right-hand turn applies first: it tips the forward axis down by the elevation, then
        // the yaw swings it round.
        sun.Transform.Rotation = Mathf.Yaw(35f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, palette.SunElevation * Mathf.Deg2Rad);
        Light light = sun.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = palette.SunColor;
        light.Intensity = palette.SunIntensity;
        return sun.Transform.Rotation;
    }

    /// <summary>The sun or the moon, far off against the light's direction, glowing in its own colour.</summary>
    private static void Disc(Scene scene, Palette palette, Quaternion light, Vector2 centre)
    {
        bool moon = palette.Light == TimeOfDay.Night;
        // The light shines along its forward axis, so the reverse points up to its source. At 50
        // degrees by day, the disc stands about 429 units up (560 × sin 50°).
        Vector3 back = -Vector3.Transform(Vector3.UnitZ, light);
        Color colour = moon ? Color.FromHex(0xE8EEF8) : palette.SunColor;
        GameObject disc = Props.Still(scene, null, moon ? "moon" : "sun", Meshes.Sphere(12), Props.SceneryLayer, new Material(colour, Unlit: true, Emissive: colour.Scale(0.4f)));
        disc.Transform.Position = new Vector3(centre.X, 0, centre.Y) + back * 560f;
        disc.Transform.LocalScale = new Vector3(moon ? 26f : 40f);
    }

    private static void Clouds(Scene scene, Palette palette, Vector2 min, Vector2 max, Random random)
    {
        Color white = Color.Lerp(palette.Sky, Color.White, palette.Overcast ? 0.35f : 0.75f);
        int count = palette.Overcast ? 26 : 14;
        Props.Merged(scene, null, "clouds", Props.SceneryLayer, b =>
        {
            for (int i = 0; i < count; i++)
            {
                // Clouds spread 200 units past the land on each side, at heights from 120 to 170.
                var at = new Vector3(float.Lerp(min.X - 200f, max.X + 200f, (float)random.NextDouble()), 120f + (float)random.NextDouble() * 50f, float.Lerp(min.Y - 200f, max.Y + 200f, (float)random.NextDouble()));
                for (int puff = 0; puff < 3; puff++)
                {
                    float r = 24f + (float)random.NextDouble() * 20f;
                    // Three flattened puffs overlap in a row: with r at 30, an outer one sits 27
                    // to the side and is 48 wide, reaching well into the middle one.
                    b.Part(Meshes.Sphere(8), at + new Vector3((puff - 1) * r * 0.9f, (float)random.NextDouble() * 4f, (float)random.NextDouble() * 10f), new Vector3(r * 1.6f, r * 0.5f, r), white);
                }
            }
        });
    }

    private static void Weather(Scene scene, LevelRow row)
    {
        // The enum needs its Game prefix because plain Weather means this method here.
        if (row.Weather is not (Game.Weather.Rain or Game.Weather.Snowfall))
        {
            return;
        }
        bool rain = row.Weather == Game.Weather.Rain;
        GameObject go = scene.CreateObject(rain ? "Rain" : "Snowfall");
        Precipitation fall = go.AddComponent<Precipitation>();
        // Through the 20-unit-high box, rain falls in under a second and snow in about six.
        fall.FallSpeed = rain ? 24f : 3.2f;
        fall.Drift = rain ? 0 : 1.2f;
        Material material = rain ? new Material(Color.FromHex(0xAFC4D6), Unlit: true) : new Material(Color.FromHex(0xFFFFFF), Unlit: true);
        // Unlit, a speck looks just like a box, at a third of the corners to work out.
        fall.Fill(scene, rain ? 300 : 220, Meshes.Speck, material, rain ? new Vector3(0.035f, 0.9f, 0.035f) : new Vector3(0.16f), row.Seed);
    }
}
