using System.Numerics;

namespace Stopline.Platform;

/// <summary>One finger in one frame. Positions are screen pixels, origin at the top left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
