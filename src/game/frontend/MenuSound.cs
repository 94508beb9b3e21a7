using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The depot menu's sound state for the whole run of the game: two flags flipped together, on at launch.</summary>
public sealed class MenuSound
{
    public bool sound_bool { get; set; } = true;

    public bool txt_bool { get; set; } = true;

    public static MenuSound Of(Engine engine) => engine.Shared.Get<MenuSound>();
}
