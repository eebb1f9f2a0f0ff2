using Brawlmoor.Protocol.Messages;

namespace Brawlmoor.Game.Online;

/// <summary>The draw of a duel against the computer: it outlives the level scene so a rematch keeps it.</summary>
public sealed class ComputerDuelDraw
{
    public int Level { get; set; } = -1;

    /// <summary>Index into the computer fighters.</summary>
    public int OpponentCharacterID { get; set; } = -1;

    /// <summary>The local fighter's side.</summary>
    public SpawnArea OpponentSpawnArea { get; set; } = SpawnArea.Left;

    /// <summary>The computer fighter's nick, kept for a rematch.</summary>
    public string OpponentName { get; set; } = "";

    /// <summary>Draws a new match: any of <paramref name="levels"/> streets, any of <paramref name="fighters"/> fighters, either side.</summary>
    public void Draw(System.Random random, int levels, int fighters)
    {
        ArgumentNullException.ThrowIfNull(random);
        Level = random.Next(1, levels + 1);
        OpponentCharacterID = random.Next(0, fighters);
        OpponentSpawnArea = random.Next(0, 2) == 1 ? SpawnArea.Right : SpawnArea.Left;
    }
}
