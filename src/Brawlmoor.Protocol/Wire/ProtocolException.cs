namespace Brawlmoor.Protocol.Wire;

/// <summary>A payload or frame that does not follow the match wire format; the message it came in is dropped.</summary>
public sealed class ProtocolException : Exception
{
    public ProtocolException(string message)
        : base(message)
    {
    }

    public ProtocolException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
