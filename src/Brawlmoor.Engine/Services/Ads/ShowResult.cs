namespace Brawlmoor.Engine.Services.Ads;

/// <summary>How a shown video ended; only a finished one earns its reward.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}
