namespace Stopline.Game;

/// <summary>
/// How the lever comes down once the driver brakes: a finger pulls it to the bottom at once (a step of 0); a held
/// key sweeps it down from <see cref="From"/> by <see cref="Step"/> a frame.
/// </summary>
public readonly record struct LeverDown(float From, float Step)
{
    public static LeverDown AtOnce => default;

    /// <summary>Where the lever stands a frame after <paramref name="lever"/>.</summary>
    public float Next(float lever) => Step > 0f ? MathF.Max(0f, lever - Step) : 0f;
}
