using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The level HUD's canvas and the objects the train rules play: the locomotive's three popups, the passengers' one
/// and the "score" object; <paramref name="Popups"/> are the lines of those four, of the level's title, of the lever
/// popup and of the crossing popup where there is one, which other lines low over the train make way for.
/// </summary>
public sealed record LevelHudObjects(GameObject Root, List<GameObject> UiSprites, GameObject Aboard, GameObject Score, IReadOnlyList<UiText> Popups);
