using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Online;

/// <summary>The record of the running duel; so far the two fighters and their network components.</summary>
public sealed class OnlineDatas
{
    public GameObject? MyPlayer;

    public NetworkPlayerOptions? MyPlayerOptions;

    public GameObject? OpponentPlayer;

    public NetworkPlayerOptions? OpponentPlayerOptions;
}
