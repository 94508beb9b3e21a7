using System.Numerics;

namespace Stopline.Platform;

/// <summary>A pointer (a finger) as the UI sees it, in canvas units; a value, so that a drag every frame makes no garbage.</summary>
public readonly record struct PointerEvent(int FingerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition);
