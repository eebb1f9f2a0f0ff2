namespace Brawlmoor.Game.Content.Checks;

/// <summary>The kinds of fault the content check finds.</summary>
public enum ContentFault
{
    /// <summary>A name that should load a template loads nothing.</summary>
    UnknownTemplate,

    /// <summary>A sound name the sound bank cannot make, so the effect table has no row for it.</summary>
    MissingSound,

    /// <summary>A trigger that content sets or a controller declares, but no transition of its controller tests.</summary>
    UnusedTrigger,

    /// <summary>A wave with no section box to hold the fighter back.</summary>
    WaveWithoutBox,

    /// <summary>A wave without units, which no death can ever complete.</summary>
    EmptyWave,

    /// <summary>Two breakable props of one level share an id, so an online break report finds the wrong one.</summary>
    DuplicatePropId,

    /// <summary>An attack that plays no animation, so its hit frame never comes.</summary>
    EmptyAttackTrigger,

    /// <summary>A number of a kind's or a street's tuning outside the range it makes sense in.</summary>
    Tuning,

    /// <summary>A level description's shape: wave count, placements off the street or over a gap.</summary>
    Layout,
}
