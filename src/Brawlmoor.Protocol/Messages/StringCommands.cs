/*
 * Holds the texts that StringTemplate_MsgBase carries in MsgType. The value travels, not the
 * constant's name: AiMatchStarted goes out as "ai_mp_started", so renaming a constant is harmless
 * on the wire while editing its text breaks the exact match.
 */
namespace Brawlmoor.Protocol.Messages;

/// <summary>The commands carried by message 210, compared exactly.</summary>
public static class StringCommands
{
    public const string SearchNewMatch = "SearchNewMatch";
    public const string CancelNewMatch = "CancelNewMatch";
    public const string AiMatchStarted = "ai_mp_started";
    public const string LeaveMatch = "LeaveMatch";
    public const string SendFightAgain = "SendFightAgain";
    public const string FightAgainYes = "FightAgain_Yes";
    public const string FightAgainNo = "FightAgain_No";
    public const string RematchRequest = "RFA_MatchRequest";
    public const string RematchDeclined = "RFA_ResponseNo";
    public const string OpponentNotInMatch = "RFA_NoInMatch";
}
