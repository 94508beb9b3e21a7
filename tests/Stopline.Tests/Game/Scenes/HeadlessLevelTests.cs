using System.Globalization;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Scenes;

/// <summary>A level built where nothing is drawn leaves out scenery that is only looked at, and nothing the rules use.</summary>
public sealed class HeadlessLevelTests
{
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, GameScenes.LevelCount));

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_built_headless_has_every_object_the_rules_see_where_a_drawn_one_has_it(int level)
    {
        using Engine drawn = Load(level, drawn: true);
        using Engine headless = Load(level, drawn: false);

        List<GameObject> left = LeftOut(drawn.Objects, headless.Objects);
        // Only scenery and bodies that are nothing but looks are left out, and plenty of them: ground, trees, track pieces.
        Assert.True(left.Count > 50, $"{left.Count} objects left out");
        Assert.All(left, o => Assert.True(OnlyLooks(o), $"{Describe(o)} was left out of the headless build"));

        // Under way, everything that collides moves alike (limbs swing only where they are seen).
        Stopline.Game.Autopilot.Attach(drawn);
        Stopline.Game.Autopilot.Attach(headless);
        drawn.Step(600);
        headless.Step(600);
        Assert.Equal(drawn.Objects.Where(Collides).Select(Describe), headless.Objects.Where(Collides).Select(Describe));
    }

    private static bool Collides(GameObject o) => o.Components.Any(c => c is Collider);

    /// <summary>
    /// The objects of the drawn build that the headless one does not have: everything else must stand in both, where it
    /// stands, with the same parts, in the same order.
    /// </summary>
    private static List<GameObject> LeftOut(IReadOnlyList<GameObject> drawn, IReadOnlyList<GameObject> headless)
    {
        var left = new List<GameObject>();
        int j = 0;
        foreach (GameObject o in drawn)
        {
            if (j < headless.Count && Describe(o) == Describe(headless[j]))
            {
                j++;
            }
            else
            {
                left.Add(o);
            }
        }
        Assert.True(j == headless.Count, $"{Describe(headless[Math.Min(j, headless.Count - 1)])} of the headless build is not in the drawn one");
        return left;
    }

    private static Engine Load(int level, bool drawn)
    {
        var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir(), Drawn = drawn });
        engine.Start(GameScenes.LevelName(level));
        return engine;
    }

    /// <summary>Nothing but mesh renderers on the object and everything under it.</summary>
    private static bool OnlyLooks(GameObject o) =>
        o.Components.All(c => c is MeshRenderer) && o.Transform.Children.All(c => OnlyLooks(c.GameObject));

    private static string Path(GameObject o) => o.Transform.Parent is { } p ? Path(p.GameObject) + "/" + o.Name : o.Name;

    private static string Describe(GameObject o)
    {
        string parts = string.Join(",", o.Components.Select(c => c switch
        {
            Collider col => $"{c.GetType().Name}[{col.WorldBounds.Min}-{col.WorldBounds.Max} {(col.IsTrigger ? "trigger" : "solid")} {col.Enabled}]",
            _ => c.GetType().Name,
        }));
        return string.Create(CultureInfo.InvariantCulture,
            $"{Path(o)} {o.Tag} {o.Layer} {o.ActiveSelf} {o.Transform.Position} {o.Transform.Rotation} {o.Transform.LocalScale} {parts}");
    }
}
