using System.Numerics;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>A soft glow facing the eye around a lamp that is on: centre, half size and colour (alpha is its strength).</summary>
public readonly record struct Halo(Vector3 Center, float Size, Color Color);
