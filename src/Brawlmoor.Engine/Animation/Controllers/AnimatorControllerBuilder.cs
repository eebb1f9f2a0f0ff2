/*
 * Collects parameters, states and transitions as tuples in three lists and turns them into linked
 * objects only in Build. Until then references are plain names, so a transition may be described
 * before the states and parameters it mentions. Build resolves in dependency order: parameters,
 * then states, which may use one as a speed factor, then transitions, which need both. Empty names
 * and null clips throw at the call that passes them, while unknown or duplicate names and unfit
 * conditions throw InvalidOperationException from Build.
 */
using Brawlmoor.Engine.Animation.Clips;

namespace Brawlmoor.Engine.Animation.Controllers;

/// <summary>
/// Describes a controller in chained calls: parameters, states with their clips, transitions between states
/// and from any state. <see cref="Build"/> checks that every name used exists and every condition fits its
/// parameter's type, so a mistake shows when the content is built rather than mid-fight.
/// </summary>
public sealed class AnimatorControllerBuilder
{
    private readonly string name;
    private readonly List<(string Name, AnimatorControllerParameterType Type, float Float, int Int, bool Bool)> parameters = [];
    /// <summary>
    /// Order matters: a state's position here becomes its Index, and the first entry is the default
    /// when none is marked.
    /// </summary>
    private readonly List<(string Name, AnimationClip Clip, AnimatorStateBuilder Options)> states = [];
    /// <summary>
    /// A null From means a transition from any state. Transitions that share a source are tried in
    /// the order they were added.
    /// </summary>
    private readonly List<(string? From, string To, AnimatorTransitionBuilder Options)> transitions = [];

    internal AnimatorControllerBuilder(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public AnimatorControllerBuilder Float(string parameter, float defaultValue = 0f) =>
        AddParameter(parameter, AnimatorControllerParameterType.Float, defaultValue, 0, false);

    public AnimatorControllerBuilder Int(string parameter, int defaultValue = 0) =>
        AddParameter(parameter, AnimatorControllerParameterType.Int, 0f, defaultValue, false);

    public AnimatorControllerBuilder Bool(string parameter, bool defaultValue = false) =>
        AddParameter(parameter, AnimatorControllerParameterType.Bool, 0f, 0, defaultValue);

    public AnimatorControllerBuilder Trigger(string parameter) =>
        AddParameter(parameter, AnimatorControllerParameterType.Trigger, 0f, 0, false);

    /// <summary>
    /// The configure callback runs at once, but a speed parameter it names is looked up only in
    /// Build.
    /// </summary>
    public AnimatorControllerBuilder State(string state, AnimationClip clip, Action<AnimatorStateBuilder>? configure = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(state);
        ArgumentNullException.ThrowIfNull(clip);
        var options = new AnimatorStateBuilder();
        configure?.Invoke(options);
        states.Add((state, clip, options));
        return this;
    }

    public AnimatorControllerBuilder Transition(string from, string to, Action<AnimatorTransitionBuilder> configure)
    {
        // AddTransition reads a null source as "any state", so without this check a null name
        // would quietly widen the transition to all states.
        ArgumentException.ThrowIfNullOrEmpty(from);
        return AddTransition(from, to, configure);
    }

    /// <summary>A transition tried from whatever state is playing, before that state's own transitions.</summary>
    public AnimatorControllerBuilder AnyStateTransition(string to, Action<AnimatorTransitionBuilder> configure) =>
        AddTransition(null, to, configure);

    /// <summary>
    /// Reads the lists without changing them, so a second call makes a separate controller with its
    /// own states and parameters from what is described by then.
    /// </summary>
    public AnimatorController Build()
    {
        // Must come first, because the fallback to the first state below needs at least one.
        if (states.Count == 0)
            throw Problem("has no states");
        var builtParameters = BuildParameters();
        // Duplicate names were already refused in BuildParameters, so building this lookup cannot
        // fail on a repeated key.
        var byName = builtParameters.ToDictionary(p => p.Name, StringComparer.Ordinal);
        var builtStates = BuildStates(byName);
        var stateByName = builtStates.ToDictionary(s => s.Name, StringComparer.Ordinal);

        // Every state gets a list, even an empty one, so the lookups below always find their key.
        var outgoing = builtStates.ToDictionary(s => s, _ => new List<AnimatorStateTransition>());
        var anyState = new List<AnimatorStateTransition>();
        foreach (var (from, to, options) in transitions)
        {
            var source = from is null ? null : FindState(stateByName, from);
            var transition = BuildTransition(source, FindState(stateByName, to), options, byName);
            if (source is null)
                anyState.Add(transition);
            else
                outgoing[source].Add(transition);
        }
        // States and transitions refer to each other, possibly in cycles such as Idle -> Walk ->
        // Idle, so the states are made first and receive their outgoing arrays here.
        foreach (var state in builtStates)
            state.SetTransitions([.. outgoing[state]]);

        // Two marked states are an error rather than last one wins; with none marked the first
        // described state is used.
        var defaults = states.Where(s => s.Options.IsDefault).ToList();
        if (defaults.Count > 1)
            throw Problem($"marks both '{defaults[0].Name}' and '{defaults[1].Name}' as the default state");
        var defaultState = defaults.Count == 1 ? stateByName[defaults[0].Name] : builtStates[0];
        return new AnimatorController(name, builtParameters, builtStates, defaultState, [.. anyState]);
    }

    private AnimatorControllerBuilder AddParameter(string parameter, AnimatorControllerParameterType type, float f, int i, bool b)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        parameters.Add((parameter, type, f, i, b));
        return this;
    }

    private AnimatorControllerBuilder AddTransition(string? from, string to, Action<AnimatorTransitionBuilder> configure)
    {
        ArgumentException.ThrowIfNullOrEmpty(to);
        ArgumentNullException.ThrowIfNull(configure);
        var options = new AnimatorTransitionBuilder();
        configure(options);
        transitions.Add((from, to, options));
        return this;
    }

    private AnimatorControllerParameter[] BuildParameters()
    {
        var built = new AnimatorControllerParameter[parameters.Count];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < parameters.Count; i++)
        {
            var (parameter, type, f, n, b) = parameters[i];
            if (!seen.Add(parameter))
                throw Problem($"declares the parameter '{parameter}' twice");
            // The index equals the parameter's position in the returned array, so the two must
            // stay in step.
            built[i] = new AnimatorControllerParameter(parameter, type, i) { DefaultFloat = f, DefaultInt = n, DefaultBool = b };
        }
        return built;
    }

    private AnimatorState[] BuildStates(Dictionary<string, AnimatorControllerParameter> byName)
    {
        var built = new AnimatorState[states.Count];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < states.Count; i++)
        {
            var (state, clip, options) = states[i];
            if (!seen.Add(state))
                throw Problem($"declares the state '{state}' twice");
            // Stays null when no speed parameter was named. A named one must exist and be a float,
            // since it multiplies the speed.
            AnimatorControllerParameter? speedParameter = null;
            if (options.SpeedParameterName is { } speedName)
            {
                speedParameter = FindParameter(byName, speedName, $"state '{state}'");
                if (speedParameter.Type != AnimatorControllerParameterType.Float)
                    throw Problem($"multiplies the speed of state '{state}' by '{speedName}', which is not a float");
            }
            // The index must match the position in the array, because PoseBinding builds its slot
            // table in the order of the controller's states and reads it by this index.
            built[i] = new AnimatorState(state, clip, i, options.StateSpeed, speedParameter, options.Behaviours);
        }
        return built;
    }

    private AnimatorStateTransition BuildTransition(AnimatorState? source, AnimatorState destination, AnimatorTransitionBuilder options,
        Dictionary<string, AnimatorControllerParameter> byName)
    {
        var where = $"the transition {source?.Name ?? "Any State"} -> {destination.Name}";
        // Exit is nullable, so ExitTime(0) counts as an exit time and passes without conditions,
        // while a transition that sets neither is refused.
        if (options.Conditions.Count == 0 && options.Exit is null)
            throw Problem($"has {where} with neither a condition nor an exit time");
        var conditions = new AnimatorCondition[options.Conditions.Count];
        for (var i = 0; i < conditions.Length; i++)
        {
            var (mode, parameterName, threshold) = options.Conditions[i];
            var parameter = FindParameter(byName, parameterName, where);
            if (!Fits(mode, parameter.Type))
                throw Problem($"tests the {parameter.Type.ToString().ToLowerInvariant()} '{parameterName}' with {mode} in {where}");
            conditions[i] = new AnimatorCondition(mode, parameter, threshold);
        }
        // An absent exit time is stored as 0, so HasExitTime is what tells it apart from an
        // explicit 0.
        return new AnimatorStateTransition(source, destination, conditions)
        {
            HasExitTime = options.Exit is not null,
            ExitTime = options.Exit ?? 0f,
            Duration = options.Crossfade,
            CanTransitionToSelf = options.ToSelf,
        };
    }

    /// <summary>
    /// A trigger can be tested only with If. Greater and Less take floats and ints, and the modes
    /// left to the last arm take ints only, so Greater on a bool makes Build throw.
    /// </summary>
    private static bool Fits(AnimatorConditionMode mode, AnimatorControllerParameterType type) => mode switch
    {
        AnimatorConditionMode.If => type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger,
        AnimatorConditionMode.IfNot => type is AnimatorControllerParameterType.Bool,
        AnimatorConditionMode.Greater or AnimatorConditionMode.Less =>
            type is AnimatorControllerParameterType.Float or AnimatorControllerParameterType.Int,
        _ => type is AnimatorControllerParameterType.Int,
    };

    private AnimatorState FindState(Dictionary<string, AnimatorState> byName, string state) =>
        byName.TryGetValue(state, out var found) ? found : throw Problem($"has a transition with the unknown state '{state}'");

    /// <summary>
    /// The where text names the state or transition being built, so the message points to the call
    /// to correct.
    /// </summary>
    private AnimatorControllerParameter FindParameter(Dictionary<string, AnimatorControllerParameter> byName, string parameter, string where) =>
        byName.TryGetValue(parameter, out var found) ? found : throw Problem($"uses the unknown parameter '{parameter}' in {where}");

    /// <summary>
    /// Returns the exception instead of throwing it, which lets callers use it in throw
    /// expressions. For a controller named Fighter without states the message reads "animator
    /// controller 'Fighter' has no states".
    /// </summary>
    private InvalidOperationException Problem(string what) => new($"animator controller '{name}' {what}");
}
