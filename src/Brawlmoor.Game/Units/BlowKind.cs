namespace Brawlmoor.Game.Units;

/// <summary>How a blow that reached its target turned out, as far as the look and feel of it goes.</summary>
public enum BlowKind
{
    /// <summary>Landed: the target recoils.</summary>
    Normal,

    /// <summary>Landed and threw the target to the ground.</summary>
    KnockDown,

    /// <summary>Stopped by the target's guard.</summary>
    Blocked,

    /// <summary>Went through the target's guard.</summary>
    GuardBreak,
}
