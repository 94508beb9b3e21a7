using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The keys that work in every scene: the fullscreen key switches the window and the choice is kept; the back key closes dialogs.</summary>
public sealed class GameKeys : Behaviour
{
    /// <summary>Puts the game-wide keys in place for the whole run; once per game.</summary>
    public static void Install(Engine engine)
    {
        if (engine.FindFirst<GameKeys>() != null)
        {
            return;
        }
        // Dialogs close with the back key as the player has bound it.
        engine.Modals.BackKeys = KeyBindings.Live(engine, GameAction.Back);
        GameObject go = engine.CreateObject("Game Keys");
        go.AddComponent<GameKeys>();
        engine.SurviveLoads(go);
    }

    protected override void Update()
    {
        if (KeyBindings.WentDown(Engine, GameAction.Fullscreen))
        {
            Preferences.SetFullscreen(Engine, !Services.Window.Fullscreen);
        }
    }
}
