namespace Brawlmoor.Game.Units.Effects;

/// <summary>How a blow feels: frames both fighters hold still after it, and frames the target flashes white.</summary>
/// <param name="NormalFrames">Hold after a blow that lands.</param>
/// <param name="KnockDownFrames">Hold after a blow that knocks the target down.</param>
/// <param name="GuardBreakFrames">Hold after a blow that breaks a guard.</param>
/// <param name="BlockedFrames">Hold after a blocked blow.</param>
/// <param name="FlashFrames">Frames the target of a landed blow shows white.</param>
public sealed record HitStopTuning(int NormalFrames, int KnockDownFrames, int GuardBreakFrames, int BlockedFrames, int FlashFrames)
{
    public static HitStopTuning Default { get; } = new(NormalFrames: 3, KnockDownFrames: 6, GuardBreakFrames: 5, BlockedFrames: 0, FlashFrames: 2);

    public int FramesFor(BlowKind kind) => kind switch
    {
        BlowKind.KnockDown => KnockDownFrames,
        BlowKind.GuardBreak => GuardBreakFrames,
        BlowKind.Blocked => BlockedFrames,
        _ => NormalFrames,
    };
}
