using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The level HUD's canvas and the objects the train rules play: the locomotive's three popups, the passengers' one and the "score" object.</summary>
public sealed record LevelHudObjects(GameObject Root, List<GameObject> UiSprites, GameObject Aboard, GameObject Score);
