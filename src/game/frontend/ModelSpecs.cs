using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The price of one showroom model, in cash units.</summary>
public sealed class ModelSpecs : Behaviour
{
    public int Worth;
}
