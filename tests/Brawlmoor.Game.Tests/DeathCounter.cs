using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Tests;

/// <summary>Counts the "Death" messages its object receives.</summary>
public sealed class DeathCounter : Script
{
    public int Count { get; private set; }

    public void Death() => Count++;
}
