using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The player's train as the level builder made it.</summary>
public sealed record Train(GameObject Loco, waypoints Follower, IReadOnlyList<GameObject> Cars, GameObject Boarding, GameObject FollowPoint);
