using Brawlmoor.Engine.Animation.Controllers;

namespace Brawlmoor.Engine.Animation;

/// <summary>What a state's playback looks like at one moment. The default value names no state.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float speed)
    {
        this.state = state;
        NormalizedTime = normalizedTime;
        Speed = speed;
    }

    public string Name => state?.Name ?? "";

    public int ShortNameHash => state?.NameHash ?? 0;

    /// <summary>Plays so far: 0.5 is half way through the first play, 2.25 a quarter into the third loop.</summary>
    public float NormalizedTime { get; }

    /// <summary>The clip's length in seconds.</summary>
    public float Length => state?.Clip.Length ?? 0f;

    public bool Loop => state?.Clip.IsLooping ?? false;

    /// <summary>The state's speed with its speed parameter applied (the animator's own speed not included).</summary>
    public float Speed { get; }

    public bool IsName(string name) => state is not null && string.Equals(state.Name, name, StringComparison.Ordinal);

    public override string ToString() => state is null ? "(no state)" : $"{Name} @ {NormalizedTime:0.###}";
}
