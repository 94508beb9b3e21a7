using System.Numerics;

namespace Stopline.Platform;

/// <summary>A pointer (a finger) as the UI sees it, in canvas units.</summary>
public sealed record PointerEvent(int FingerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition);
