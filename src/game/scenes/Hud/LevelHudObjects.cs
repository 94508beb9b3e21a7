using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The HUD objects the train rules play: the locomotive's three popups, the passengers' one and the "score" object.</summary>
public sealed record LevelHudObjects(List<GameObject> UiSprites, GameObject Aboard, GameObject Score);
