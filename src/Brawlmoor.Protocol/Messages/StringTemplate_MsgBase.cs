/*
 * Wraps a single string as a message; Deserialize stores whatever text arrives, so recognising a
 * command is left to the code that reads MsgType.
 */
using Brawlmoor.Protocol.Wire;

namespace Brawlmoor.Protocol.Messages;

/// <summary>210: a named command, one of <see cref="StringCommands"/>.</summary>
public sealed class StringTemplate_MsgBase : IMatchMessage
{
    public string MsgType = string.Empty;

    public ushort MessageType => MsgTypes.StringTemplate;

    public void Serialize(MessageWriter writer) => writer.WriteString(MsgType);

    public void Deserialize(MessageReader reader) => MsgType = reader.ReadString();
}
