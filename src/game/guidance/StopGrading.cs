namespace Stopline.Game;

/// <summary>The grade of one stop and the stars of a run: plain arithmetic on what the stops and the clock gave.</summary>
public static class StopGrading
{
    /// <summary>A Perfect stop lies within this share of the zone's length of its middle (at least <see cref="PerfectFloor"/>).</summary>
    private const float PerfectShare = 0.1f;
    private const float PerfectFloor = 1.5f;

    /// <summary>A Great stop lies within this share of the zone's length of its middle.</summary>
    private const float GreatShare = 0.25f;

    // The run's grades made so far, by the grades before and the letter after. Room for the longest run's from the
    // start (a level has at most 19 stops), so that a first run keeps its texts without the table growing.
    private const int MaxKept = 1024;
    private const int RunRoom = 32;
    private static readonly Dictionary<(string Grades, char Letter), string> Longer = new(RunRoom);

    /// <param name="offMiddle">How far the locomotive stopped from the zone's middle, either way.</param>
    /// <param name="zoneLength">The zone's length.</param>
    /// <param name="corrections">Brake applications after the first (above a crawl), and pulls of the lever after braking began.</param>
    public static StopGrade Grade(float offMiddle, float zoneLength, int corrections)
    {
        float off = MathF.Abs(offMiddle);
        StopGrade byPlace = off <= MathF.Max(PerfectFloor, PerfectShare * zoneLength) ? StopGrade.Perfect
            : off <= GreatShare * zoneLength ? StopGrade.Great
            : StopGrade.Okay;
        StopGrade bySmoothness = corrections switch
        {
            0 => StopGrade.Perfect,
            1 => StopGrade.Great,
            _ => StopGrade.Okay,
        };
        return (StopGrade)Math.Max((int)byPlace, (int)bySmoothness);
    }

    public static char Letter(StopGrade grade) => grade switch
    {
        StopGrade.Perfect => 'P',
        StopGrade.Great => 'G',
        _ => 'O',
    };

    public static StopGrade? FromLetter(char letter) => Enum.GetValues<StopGrade>().Where(g => Letter(g) == letter).Cast<StopGrade?>().FirstOrDefault();

    /// <summary>The grade's name; named here rather than by the enum, whose text would box it every stop.</summary>
    public static string Word(StopGrade grade) => grade switch
    {
        StopGrade.Perfect => nameof(StopGrade.Perfect),
        StopGrade.Great => nameof(StopGrade.Great),
        _ => nameof(StopGrade.Okay),
    };

    /// <summary>
    /// <paramref name="grades"/> with the letter of <paramref name="grade"/> after it. The run's grades grow a letter a
    /// stop, and the same few beginnings come back run after run, so each text is made once and kept (a bounded few).
    /// </summary>
    public static string WithLetter(string grades, StopGrade grade)
    {
        var key = (grades, Letter(grade));
        lock (Longer)
        {
            if (Longer.TryGetValue(key, out string? longer))
            {
                return longer;
            }
            if (Longer.Count >= MaxKept)
            {
                Longer.Clear();
            }
            longer = grades + key.Item2;
            Longer.Add(key, longer);
            return longer;
        }
    }

    /// <summary>
    /// Stars for a cleared run: one for clearing, one more when no stop was below Great, and the third when at least
    /// half the stops were Perfect, none below Great, and the level was driven within its par time.
    /// </summary>
    public static int Stars(string grades, int seconds, int parSeconds)
    {
        bool noneOkay = !grades.Contains(Letter(StopGrade.Okay));
        int perfect = grades.Count(c => c == Letter(StopGrade.Perfect));
        int stars = 1;
        if (noneOkay)
        {
            stars++;
            if (perfect * 2 >= grades.Length && seconds <= parSeconds)
            {
                stars++;
            }
        }
        return stars;
    }

    /// <summary>The stars as the screens show them: filled and hollow, three in all.</summary>
    public static string Shown(int stars) => new string('\u2605', Math.Clamp(stars, 0, 3)) + new string('\u2606', 3 - Math.Clamp(stars, 0, 3));
}
