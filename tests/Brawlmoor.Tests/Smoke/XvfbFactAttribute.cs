namespace Brawlmoor.Tests.Smoke;

/// <summary>A test that needs a virtual X display; skipped, saying so, where xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!Desktop.XvfbAvailable)
            Skip = "xvfb-run is not installed (apt-get install xvfb); .ci/run installs it";
    }
}
