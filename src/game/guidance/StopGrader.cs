using System.Text;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Grades each station stop the moment the train comes down to a crawl in the zone: by how far the locomotive
/// stands from the zone's middle and by how many corrections the approach took (brake applications after the
/// first above a crawl, pulls of the lever once braking had begun). The grade shows as a short popup and its letter is added to
/// the run's grades. It only reads the rules' state.
/// </summary>
public sealed class StopGrader : Behaviour
{
    /// <summary>The stored speed under which brake applications count as fine-tuning.</summary>
    private const float FineTuning = 1f;

    private int _zone = -1;
    private bool _graded;
    private readonly StringBuilder _words = new(64);
    private bool _wasBraking;
    private bool _wasLeverUp;
    private bool _braked;
    private int _corrections;

    public ApproachGuide Guide { get; set; } = null!;

    /// <summary>The most letters a grade line has: a Perfect stop tens of metres from the middle of a long zone.</summary>
    public static readonly int LongestLine = Line(new StringBuilder(), StopGrade.Perfect, 99.9f).Length;

    /// <summary>The popup's text; its default clip plays once per grade.</summary>
    public UiText? Popup { get; set; }

    public override int UpdateOrder => ApproachGuide.Order + 1;

    /// <summary>The grades given so far in this run, one letter per stop.</summary>
    public string Grades => Settings.GetString(Keys.StopGrades);

    protected override void Start() => Settings.SetString(Keys.StopGrades, "");

    protected override void Update()
    {
        if (Guide.ZoneIndex != _zone || Guide.Status == ApproachStatus.None)
        {
            _zone = Guide.ZoneIndex;
            _graded = false;
            _braked = false;
            _corrections = 0;
        }
        if (_zone < 0 || Guide.Zones[_zone].Terminus)
        {
            return;
        }
        // Pumping the brake at a crawl is fine-tuning, not a jolt: only a new application above it counts.
        if (Guide.Braking && !_wasBraking)
        {
            _corrections += _braked && Settings.GetFloat(Keys.Speed) > FineTuning ? 1 : 0;
            _braked = true;
        }
        if (Guide.LeverUp && !_wasLeverUp && _braked && !_graded)
        {
            _corrections++;
        }
        (_wasBraking, _wasLeverUp) = (Guide.Braking, Guide.LeverUp);
        if (!_graded && Guide.Status == ApproachStatus.Boarding)
        {
            _graded = true;
            GuideZone zone = Guide.Zones[_zone];
            Give(StopGrading.Grade(Guide.ToMiddle, zone.Length, _corrections), MathF.Abs(Guide.ToMiddle));
        }
    }

    private void Give(StopGrade grade, float offMiddle)
    {
        Settings.SetString(Keys.StopGrades, StopGrading.WithLetter(Grades, grade));
        if (Popup == null)
        {
            return;
        }
        Popup.SetText(Line(_words, grade, offMiddle));
        Popup.GetComponent<Animation>()?.Play();
    }

    /// <summary>"Perfect stop · 0.6 m from the middle", written into <paramref name="words"/>.</summary>
    private static StringBuilder Line(StringBuilder words, StopGrade grade, float offMiddle) =>
        words.Clear().Append(StopGrading.Word(grade)).Append(" stop · ").AppendNumber(offMiddle, "0.0").Append(" m from the middle");
}
