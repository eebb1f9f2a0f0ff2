using Brawlmoor.Protocol.Messages;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// Bounds on what a client may relay about its own fighter. Well-formed but impossible values (a stick
/// pushed past its rim, a position of infinity, an action the game does not have) would poison the
/// opponent's simulation, so they are refused rather than passed on.
/// </summary>
internal static class InputChecks
{
    /// <summary>Far beyond any street; a fighter reported further out is not in the level.</summary>
    public const float MaxCoordinate = 10000f;

    /// <summary>Each stick axis runs from −1 to 1; the small margin absorbs rounding on the sender.</summary>
    public const float MaxStickAxis = 1.001f;

    /// <summary>The combat inputs run from punch (1) to weapon attack (5).</summary>
    public const int FirstAction = 1;
    public const int LastAction = 5;

    /// <summary>Props are counted among the children of one level's item container.</summary>
    public const int MaxPropId = 4096;

    public static string? Check(PlayerController_MsgBase state)
    {
        if (!Inside(state.PlayerPos))
            return "position out of the level";
        if (!(Math.Abs(state.JoyPos.X) <= MaxStickAxis && Math.Abs(state.JoyPos.Y) <= MaxStickAxis))
            return "stick out of range";
        return null;
    }

    public static string? Check(InputEvent_MsgBase input) =>
        input.Action is >= FirstAction and <= LastAction ? null : "unknown action";

    public static string? Check(ReportBreakableObject_MsgBase prop)
    {
        if (prop.id is < 0 or > MaxPropId)
            return "prop id out of range";
        return Inside(prop.pos) ? null : "position out of the level";
    }

    private static bool Inside(Vector3 position) =>
        Math.Abs(position.X) <= MaxCoordinate && Math.Abs(position.Y) <= MaxCoordinate && Math.Abs(position.Z) <= MaxCoordinate;
}
