namespace Brawlmoor.Engine.Services.Ads;

/// <summary>What every ad load asks for; devices listed here get test ads.</summary>
public sealed record AdRequest(IReadOnlyList<string> TestDevices);
