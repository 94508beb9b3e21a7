/*
 * Checks how the saved settings choose the locomotive a level uses, and that the showroom lists
 * the same models as the shared model table.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Scenes;

public sealed class LocomotiveModelTests
{
    [Theory]
    [InlineData(-1, "", "Shunter")]
    [InlineData(2, "Express", "Express")]
    [InlineData(2, "Rambler", "Shunter")]
    [InlineData(4, "Comet", "Comet")]
    [InlineData(5, "Comet", "Shunter")]
    public void The_level_drives_the_model_last_on_show_when_it_is_owned_else_the_free_one(int shown, string owned, string driven)
    {
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        if (shown >= 0)
        {
            // At -1 the key is left unset, which covers a new player's settings.
            engine.Settings.SetInt(Keys.GunSelected, shown);
        }
        if (owned.Length > 0)
        {
            // Ownership is stored under the model's own name. Index 2 is Express, so owning
            // Rambler doesn't unlock it and the choice falls back to Shunter.
            engine.Settings.SetInt(owned, 1);
        }

        Assert.Equal(driven, LocomotiveModel.Equipped(engine.Settings).Name);
    }

    [Fact]
    public void The_showroom_offers_every_model_under_its_name_and_price()
    {
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        engine.Start(GameScenes.Depot);
        MenuManger menu = engine.FindAll<MenuManger>().Single();

        // Names and prices are compared as pairs in sequence, so the showroom must also keep the
        // table's order.
        Assert.Equal(LocomotiveModel.All.Select(m => (m.Name, m.Worth)), menu.Models.Select(o => (o.Name, o.GetComponent<ModelSpecs>()!.Worth)));
    }
}
