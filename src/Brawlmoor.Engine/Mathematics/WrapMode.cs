namespace Brawlmoor.Engine.Mathematics;

/// <summary>How a curve answers for times before its first or after its last key.</summary>
public enum WrapMode
{
    /// <summary>The nearest end key's value.</summary>
    Clamp,

    /// <summary>The key range repeats.</summary>
    Loop,

    /// <summary>The key range repeats, every other pass backwards.</summary>
    PingPong,
}
