namespace Stopline.Game;

/// <summary>
/// How far the train still rolls if the lever comes down to 0 and a finger rests on the brake pedal from the next
/// frame on: the lever's way down, the throttle's smoothing, its brake and the pedal's decrement are stepped forward,
/// frame by frame, on copies of their values, in the order the cab runs them.
/// </summary>
public static class StopForecast
{
    /// <summary>Enough frames for the fastest train to come to rest; past it the train is taken as never stopping.</summary>
    private const int MaxFrames = 20_000;

    /// <param name="smoothed">The throttle's smoothed lever value after this frame's updates.</param>
    /// <param name="stored">The stored speed after this frame's updates: what the train moves by in this frame.</param>
    /// <param name="smoothDeltaTime">The frame's smoothed time step, which the smoothing and the motion both use.</param>
    /// <param name="down">How the lever comes down: at once unless given.</param>
    /// <returns>Distance to the place of rest, this frame's motion included; infinite if the train would never stop.</returns>
    public static float Distance(float smoothed, float stored, float smoothDeltaTime, LeverDown down = default)
    {
        if (smoothDeltaTime <= 0f)
        {
            return 0f;
        }
        float distance = MathF.Max(0f, stored) * smoothDeltaTime;
        float share = touchrace.SmoothShare(smoothDeltaTime);
        float lever = down.From;
        for (int frame = 0; frame < MaxFrames; frame++)
        {
            lever = down.Next(lever);
            smoothed = lever > 0f ? touchrace.Smooth(smoothed, lever, smoothDeltaTime) : touchrace.SmoothToZero(smoothed, share);
            if (stored <= touchrace.StoreLimit)
            {
                stored = smoothed;
            }
            // The pedal held down sets the throttle's brake as well; the throttle's step comes first.
            stored = touchbrake.Decrement(touchrace.Braked(stored));
            if (stored <= 0f)
            {
                return distance;
            }
            distance += stored * smoothDeltaTime;
        }
        return float.PositiveInfinity;
    }

    /// <summary>
    /// The steady speed (lever and stored speed alike) from which braking now ends at rest
    /// <paramref name="distance"/> ahead: the speed to be at. A search by halves, whose first steps are the same
    /// for every distance: <paramref name="kept"/> keeps their forecasts, so a readout asking often repeats only the last few.
    /// </summary>
    /// <param name="leverStep">How far the lever comes down a frame once braking begins; 0: at once.</param>
    public static float SpeedFor(float distance, float smoothDeltaTime, ForecastSteps? kept = null, float leverStep = 0f)
    {
        if (distance <= 0f)
        {
            return 0f;
        }
        float low = 0f, high = touchrace.StoreLimit;
        kept?.For(smoothDeltaTime, leverStep);
        // Step 0: the top speed, the longest forecast of all, asked first by every search.
        float top = kept != null && kept.TryGet(0, out float knownTop) ? knownTop : Distance(high, high, smoothDeltaTime, new LeverDown(high, leverStep));
        kept?.Keep(0, top);
        if (top <= distance)
        {
            return high;
        }
        int step = 1;
        for (int i = 0; i < 18; i++)
        {
            float mid = (low + high) / 2;
            float rest = kept != null && kept.TryGet(step, out float known) ? known : Distance(mid, mid, smoothDeltaTime, new LeverDown(mid, leverStep));
            kept?.Keep(step, rest);
            if (rest <= distance)
            {
                low = mid;
                step = 2 * step + 1;
            }
            else
            {
                high = mid;
                step = 2 * step;
            }
        }
        return low;
    }
}
