/*
 * Maps the pad control of each default key binding to its Raylib button.
 */
using Raylib_cs;
using Stopline.Desktop;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Desktop;

public class GamepadMapTests
{
    [Fact]
    public void Every_gamepad_control_the_cab_uses_is_its_own_real_button()
    {
        GamepadControl[] controls = KeyBindings.Defaults.Where(b => b.Pad != null).Select(b => b.Pad!.Value).ToArray();
        GamepadButton[] buttons = controls.Select(GamepadMap.ButtonFor).ToArray();

        Assert.DoesNotContain(GamepadButton.Unknown, buttons);
        Assert.Equal(buttons.Length, buttons.Distinct().Count());
        // The buttons are already known to differ, so equal counts mean each GamepadControl is
        // bound exactly once.
        Assert.Equal(Enum.GetValues<GamepadControl>().Length, controls.Length);
    }
}
