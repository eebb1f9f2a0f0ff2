namespace Brawlmoor.Game.Ads;

/// <summary>What the house ads say: Brawlmoor advertising itself, a headline and a line under it per spot.</summary>
public static class HouseAdCopy
{
    public const string Brand = "BRAWLMOOR";

    public const string AdTag = "AD";

    public static readonly IReadOnlyList<(string Headline, string Line)> Spots =
    [
        ("TEN STREETS. ONE CITY.", "Fight from the harbour at dusk to the tower at night."),
        ("DUEL ONLINE", "Take a ticket, find a rival, win two tickets back."),
        ("SEVEN FIGHTERS", "Lean, heavy, tall or quick: each hits in its own way."),
        ("A FREE TICKET", "Every 720 minutes, one more duel on the house."),
    ];

    /// <summary>The spot at a given count, cycling through all of them.</summary>
    public static (string Headline, string Line) Spot(int index) => Spots[((index % Spots.Count) + Spots.Count) % Spots.Count];
}
