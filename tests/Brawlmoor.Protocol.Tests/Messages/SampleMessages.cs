/*
 * Supplies the round-trip tests with samples and a way to compare them. Theory data carries only
 * type names, and each test turns its name back into a freshly built message, so no test sees an
 * object another has used. A message added to All joins those theories without further edits.
 */
using System.Reflection;
using Brawlmoor.Protocol.Messages;

namespace Brawlmoor.Protocol.Tests.Messages;

/// <summary>One message of each type with every field away from its default.</summary>
internal static class SampleMessages
{
    public static IEnumerable<IMatchMessage> All()
    {
        // A field lost in transit would read back as its default, so a default here would hide the
        // loss. That is why isAndroid, which starts as true, is false.
        yield return new ReadyEvent_MsgBase { device_id = "device-1", character_id = 4, nick = "Kara", Ping = 87, isAndroid = false };
        // The nick has two characters but three UTF-8 bytes, so a count of characters would not
        // read back.
        yield return new OnMatched_MsgBase
        {
            opponent_device_id = "device-2", opponent_character_id = 6, opponent_nick = "Zé", main_spawn_area = SpawnArea.Right,
            Level = 10, TimeScale = 1.25f,
        };
        yield return new ClientGameReady_MsgBase { device_id = "device-1" };
        yield return new PlayerController_MsgBase
        {
            PlayerPos = new Vector3(-4.5f, 0.25f, 1f), JoyPos = new Vector2(0.75f, -1f), Direction = -1, isPresedJoy = true, isDefend = true,
        };
        yield return new InputEvent_MsgBase { Action = 2 };
        yield return new ReportDamage_MsgBase { Amount = 3 };
        yield return new ReportHealth_MsgBase { DeviceID_1 = "device-1", PlayerHealth_1 = 52, DeviceID_2 = "device-2", PlayerHealth_2 = -4 };
        yield return new ReportBreakableObject_MsgBase { id = 2, pos = new Vector3(3f, 0f, -0.5f) };
        yield return new OpponentIsLeavedFromMatch_MsgBase { b = true };
        yield return new StringTemplate_MsgBase { MsgType = "SendFightAgain" };
    }

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var message in All())
            data.Add(message.GetType().Name);
        return data;
    }

    /// <summary>
    /// Single throws on an unknown name and also on two samples of one type, so All must hold at
    /// most one of each.
    /// </summary>
    public static IMatchMessage Named(string name) => All().Single(m => m.GetType().Name == name);

    /// <summary>The public fields, in declaration order, with their values.</summary>
    public static IEnumerable<(string Name, object? Value)> Fields(IMatchMessage message) =>
        message.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(f => f.MetadataToken)
            .Select(f => (f.Name, f.GetValue(message)));
}
