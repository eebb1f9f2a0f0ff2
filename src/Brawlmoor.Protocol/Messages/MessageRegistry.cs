namespace Brawlmoor.Protocol.Messages;

/// <summary>A fresh message, holding its defaults, for a type number.</summary>
public static class MessageRegistry
{
    /// <summary>Null for a number that is not one of the ten messages.</summary>
    public static IMatchMessage? Create(ushort type) => type switch
    {
        MsgTypes.ReadyEvent => new ReadyEvent_MsgBase(),
        MsgTypes.OnMatched => new OnMatched_MsgBase(),
        MsgTypes.ClientGameReady => new ClientGameReady_MsgBase(),
        MsgTypes.ClientPlayerController => new PlayerController_MsgBase(),
        MsgTypes.ClientInputEvent => new InputEvent_MsgBase(),
        MsgTypes.ReportDamage => new ReportDamage_MsgBase(),
        MsgTypes.ReportHealth => new ReportHealth_MsgBase(),
        MsgTypes.ReportBreakableObject => new ReportBreakableObject_MsgBase(),
        MsgTypes.OpponentIsLeavedFromMatch => new OpponentIsLeavedFromMatch_MsgBase(),
        MsgTypes.StringTemplate => new StringTemplate_MsgBase(),
        _ => null,
    };
}
