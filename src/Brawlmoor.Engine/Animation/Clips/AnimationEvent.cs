namespace Brawlmoor.Engine.Animation.Clips;

/// <summary>
/// A named call placed at a time of a clip. The receiving method gets the argument its parameter asks for:
/// a string, a float, an int, the event itself, or nothing.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; init; }

    public required string FunctionName { get; init; }

    public string StringParameter { get; init; } = "";

    public float FloatParameter
    {
        get;
        init
        {
            field = value;
            BoxedFloat = value;
        }
    }

    public int IntParameter
    {
        get;
        init
        {
            field = value;
            BoxedInt = value;
        }
    }

    /// <summary>The float argument boxed with the event, so firing it makes nothing new, not even the first time.</summary>
    internal object BoxedFloat { get; private init; } = 0f;

    internal object BoxedInt { get; private init; } = 0;

    public override string ToString() => $"{FunctionName}@{Time}";
}
