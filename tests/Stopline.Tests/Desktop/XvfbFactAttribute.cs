namespace Stopline.Tests.Desktop;

/// <summary>A test that needs a display: it runs under xvfb-run, and is skipped (saying why) where that is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (ProgramRun.FindOnPath("xvfb-run") == null)
        {
            Skip = "xvfb-run is not installed here (apt-get install xvfb xauth); .ci/run installs it";
        }
    }
}
