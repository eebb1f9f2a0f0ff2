namespace Brawlmoor.Protocol.Messages;

/// <summary>The numbers of the ten match messages, written as the first 16 bits of each packet.</summary>
public static class MsgTypes
{
    public const ushort ReadyEvent = 201;
    public const ushort OnMatched = 202;
    public const ushort ClientGameReady = 203;
    public const ushort ClientPlayerController = 204;
    public const ushort ClientInputEvent = 205;
    public const ushort ReportDamage = 206;
    public const ushort ReportHealth = 207;
    public const ushort ReportBreakableObject = 208;
    public const ushort OpponentIsLeavedFromMatch = 209;
    public const ushort StringTemplate = 210;
}
