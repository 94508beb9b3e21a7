/*
 * Builds small object trees by hand and checks which sorting order LetteringOrder gives a text.
 */
using Stopline.Desktop;
using Stopline.Platform;

namespace Stopline.Tests.Desktop;

public class LetteringOrderTests
{
    private static SpriteRenderer Plate(Engine engine, string name, Transform? parent, int order)
    {
        GameObject go = engine.CreateObject(name, parent);
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = order;
        return sprite;
    }

    [Fact]
    public void Text_sorts_with_the_plate_it_is_written_on_or_beside()
    {
        using Engine engine = Harness.Run(_ => { });
        SpriteRenderer button = Plate(engine, "button", null, 40);
        // The label's parent carries the sprite itself, so the label takes its 40.
        TextMesh onButton = engine.CreateObject("label", button.Transform).AddComponent<TextMesh>();
        GameObject dialog = engine.CreateObject("dialog");
        Plate(engine, "plate", dialog.Transform, 30);
        // The dialog has no sprite of its own, so the title takes the 30 of the plate beside it
        // under the same parent.
        TextMesh besidePlate = engine.CreateObject("title", dialog.Transform).AddComponent<TextMesh>();
        // With no parent and no plate, the order falls back to 0.
        TextMesh loose = engine.CreateObject("sign").AddComponent<TextMesh>();

        Assert.Equal(40, LetteringOrder.Of(onButton));
        Assert.Equal(30, LetteringOrder.Of(besidePlate));
        Assert.Equal(0, LetteringOrder.Of(loose));
    }
}
