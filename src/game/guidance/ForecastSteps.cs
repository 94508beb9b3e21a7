namespace Stopline.Game;

/// <summary>
/// The forecasts of the first steps of <see cref="StopForecast.SpeedFor"/>'s search, by step: step 0 is the top speed,
/// step 1 the first middle, and from step n the search goes on to 2n (lower half) or 2n + 1 (upper half). They hold for
/// one frame time and one way of the lever coming down.
/// </summary>
public sealed class ForecastSteps
{
    private const int KeptSteps = 1 << 16;
    private readonly float[] _rest = new float[KeptSteps];
    private readonly bool[] _known = new bool[KeptSteps];
    private (float SmoothDeltaTime, float LeverStep) _for = (float.NaN, float.NaN);

    /// <summary>Forgets what was kept when the frame time or the lever's way down is another.</summary>
    public void For(float smoothDeltaTime, float leverStep)
    {
        if ((smoothDeltaTime, leverStep) != _for)
        {
            Array.Clear(_known);
            _for = (smoothDeltaTime, leverStep);
        }
    }

    public bool TryGet(int step, out float rest)
    {
        bool known = step < KeptSteps && _known[step];
        rest = known ? _rest[step] : 0f;
        return known;
    }

    public void Keep(int step, float rest)
    {
        if (step < KeptSteps)
        {
            (_rest[step], _known[step]) = (rest, true);
        }
    }
}
