namespace Stopline.Game;

/// <summary>
/// How one passenger is built: taller or shorter, broader or slimmer, and what they carry or wear. Chosen from the
/// passenger's place, so a level always shows the same crowd. Looks only: every passenger keeps the same collider.
/// </summary>
public readonly record struct PassengerBuild(float Height, float Width, PassengerExtra Extra)
{
    private static readonly (float Height, float Width)[] Figures = [(1f, 1f), (1.12f, 0.84f), (0.87f, 1.22f), (1.06f, 1.12f), (0.93f, 0.88f)];

    /// <summary>The build of passenger <paramref name="index"/> (0 to 3) of station <paramref name="station"/>.</summary>
    public static PassengerBuild For(int station, int index)
    {
        // A multiplicative hash spreads neighbouring passengers over the table, so one platform rarely shows two alike.
        uint h = (uint)(station * 4 + index + 1) * 2654435761u;
        (float height, float width) = Figures[(h >> 16) % (uint)Figures.Length];
        var extra = (PassengerExtra)((h >> 24) % 4);
        return new PassengerBuild(height, width, extra);
    }
}
