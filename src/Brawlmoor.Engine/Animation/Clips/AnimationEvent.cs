namespace Brawlmoor.Engine.Animation.Clips;

/// <summary>
/// A named call placed at a time of a clip. The receiving method gets the argument its parameter asks for:
/// a string, a float, an int, the event itself, or nothing.
/// </summary>
public sealed class AnimationEvent
{
    private object? boxedFloat;
    private object? boxedInt;

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; init; }

    public required string FunctionName { get; init; }

    public string StringParameter { get; init; } = "";

    public float FloatParameter { get; init; }

    public int IntParameter { get; init; }

    /// <summary>The float argument boxed once, so an event fired each time its clip plays makes nothing new.</summary>
    internal object BoxedFloat => boxedFloat ??= FloatParameter;

    internal object BoxedInt => boxedInt ??= IntParameter;

    public override string ToString() => $"{FunctionName}@{Time}";
}
