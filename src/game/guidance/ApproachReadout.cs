using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The screen pieces of the approach readout: a card with a title, a distance bar, an aim line and a status line.</summary>
public sealed class ApproachReadout
{
    public required GameObject Card { get; init; }

    public required UiText Title { get; init; }

    public required UiImage Bar { get; init; }

    public required UiText Aim { get; init; }

    public required UiText Status { get; init; }
}
