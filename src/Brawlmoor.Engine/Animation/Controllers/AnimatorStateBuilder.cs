namespace Brawlmoor.Engine.Animation.Controllers;

/// <summary>Options of one state while a controller is described.</summary>
public sealed class AnimatorStateBuilder
{
    private readonly List<Func<StateMachineBehaviour>> behaviours = [];

    internal AnimatorStateBuilder()
    {
    }

    internal float StateSpeed { get; private set; } = 1f;

    internal string? SpeedParameterName { get; private set; }

    internal bool IsDefault { get; private set; }

    internal Func<StateMachineBehaviour>[] Behaviours => [.. behaviours];

    public AnimatorStateBuilder Speed(float speed)
    {
        if (!float.IsFinite(speed))
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "a state's speed must be a finite number");
        StateSpeed = speed;
        return this;
    }

    /// <summary>Multiplies the speed by a float parameter, so a walk can play as fast as the fighter moves.</summary>
    public AnimatorStateBuilder SpeedParameter(string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        SpeedParameterName = parameter;
        return this;
    }

    /// <summary>The state the animator starts in (otherwise the first state described).</summary>
    public AnimatorStateBuilder Default()
    {
        IsDefault = true;
        return this;
    }

    /// <summary>Adds a behaviour; every animator gets its own instance, set up by <paramref name="configure"/>.</summary>
    public AnimatorStateBuilder Behaviour<T>(Action<T>? configure = null) where T : StateMachineBehaviour, new()
    {
        behaviours.Add(() =>
        {
            var behaviour = new T();
            configure?.Invoke(behaviour);
            return behaviour;
        });
        return this;
    }
}
