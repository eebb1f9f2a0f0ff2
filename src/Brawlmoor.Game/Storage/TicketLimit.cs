namespace Brawlmoor.Game.Storage;

/// <summary>The bounds of a ticket count: never negative, never past the settings' maximum, and no addition wraps.</summary>
public static class TicketLimit
{
    public static int Max => GameSettings.instance?.MaxTickets ?? GameSettings.DefaultMaxTickets;

    public static bool Allows(long count) => count >= 0 && count <= Max;

    /// <summary>The count after adding <paramref name="amount"/>, held at the maximum (a count already past it is kept).</summary>
    public static int Add(int held, int amount) => (int)Math.Min((long)held + amount, Math.Max(held, Max));
}
