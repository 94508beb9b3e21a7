/*
 * Checks how menu buttons answer the pointer, for both kinds in the game: 3D buttons change their
 * scale, screen buttons change their colour. Each test notes the resting look first and compares
 * against it after moving the scripted pointer and running a frame or two.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Frontend;

public class MenuButtonFeedbackTests
{
    [Fact]
    public void A_3d_button_swells_under_the_pointer_sinks_while_pressed_and_keeps_an_alpha_its_menu_set()
    {
        using Engine engine = MenuInput.Open(GameScenes.MainMenu);
        GameObject more = engine.Find("More Games")!;
        Vector3 rest = more.Transform.LocalScale;
        Vector2 at = MenuInput.ScreenPointOf(engine, more);
        engine.Script().Pointer = at;
        engine.Step();
        Assert.True(more.Transform.LocalScale.X > rest.X);
        engine.Script().PointerDown(at);
        engine.Step();
        Assert.True(more.Transform.LocalScale.X < rest.X);
        SpriteRenderer sprite = more.GetComponent<SpriteRenderer>()!;
        // Stands for a menu that hides its button while the feedback is running; the feedback must
        // not bring the alpha back.
        sprite.Color = sprite.Color.WithAlpha(0);
        engine.Script().PointerUp();
        // Release and departure fall into the same frame. The scale must return to exactly the
        // noted value, so swelling and sinking may not add up.
        engine.Script().Pointer = new Vector2(5, 5);
        engine.Step();
        Assert.Equal(rest, more.Transform.LocalScale);
        Assert.Equal(0f, sprite.Color.A);
    }

    [Fact]
    public void A_ui_button_brightens_under_the_pointer_and_greys_while_its_panel_is_closed()
    {
        using Engine engine = MenuInput.Open(GameScenes.Depot);
        engine.Step(30);
        Button showroom = engine.FindAll<Button>().Single(b => b.GameObject.Name == "Showroom");
        UiImage face = showroom.GetComponent<UiImage>()!;
        Color rest = face.Color;
        Canvas canvas = showroom.GameObject.GetComponentInParent<Canvas>()!;
        engine.Script().Pointer = canvas.CanvasToScreen(showroom.GetComponent<RectTransform>()!.Rect.Center);
        engine.Step(2);
        Assert.True(face.Color.R > rest.R);
        // Opening the store menu closes the panel that holds the Showroom button. The pointer is
        // moved away as well, so the hover colour cannot hide the grey.
        engine.FindFirst<MenuManger>()!.ShowMenu(engine.FindFirst<MenuManger>()!.StoreMenu);
        engine.Script().Pointer = new Vector2(5, 5);
        engine.Step(2);
        Assert.True(face.Color.R < rest.R);
    }
}
