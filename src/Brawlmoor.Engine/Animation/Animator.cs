using Brawlmoor.Engine.Animation.Clips;
using Brawlmoor.Engine.Animation.Controllers;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. Once a frame, after Update, routines and timed
/// calls and before LateUpdate, it advances by the scaled frame time times <see cref="Speed"/> (so a time
/// scale of 0 freezes it; a speed of 0 holds its clips still but lets its triggers move it to their states),
/// fires the events its clips cross, takes at most one transition, calls the state behaviours, poses the
/// bones and, with <see cref="ApplyRootMotion"/>, moves its object by the clips' root motion. Only layer 0
/// exists. A disabled animator keeps its state and resumes where it stopped.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly List<AnimationEvent> crossed = [];

    // Playbacks of states that were left, kept to play the next ones.
    private readonly Stack<StatePlayback> spare = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private float[] floats = [];
    private int[] flags = [];
    private StateMachineBehaviour[][] behaviours = [];
    private PoseBinding? binding;
    private StatePlayback? current;
    private StatePlayback? next;
    private AnimatorStateTransition? transition;
    private float transitionTime;
    private AnimatorState? pendingState;
    private float pendingTime;
    private int generation;

    /// <summary>Setting a controller resets the parameters to its defaults and starts again from its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value)
                return;
            controller = value;
            generation++;
            Reset();
        }
    }

    /// <summary>Multiplies the playback speed of every state; 0 holds every clip still where it is.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether the clips' root motion moves this object's local position.</summary>
    public bool ApplyRootMotion { get; set; }

    internal bool Running { get; set; }

    internal bool Listed { get; set; }

    /// <summary>A stable hash of a state or parameter name.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 code units: the same number on every run and machine.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }

    public void SetFloat(string name, float value)
    {
        if (Parameter(name, AnimatorControllerParameterType.Float) is { } index)
            floats[index] = value;
    }

    public void SetInteger(string name, int value)
    {
        if (Parameter(name, AnimatorControllerParameterType.Int) is { } index)
            flags[index] = value;
    }

    public void SetBool(string name, bool value)
    {
        if (Parameter(name, AnimatorControllerParameterType.Bool) is { } index)
            flags[index] = value ? 1 : 0;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        if (Parameter(name, AnimatorControllerParameterType.Trigger) is { } index)
            flags[index] = 1;
    }

    public void ResetTrigger(string name)
    {
        if (Parameter(name, AnimatorControllerParameterType.Trigger) is { } index)
            flags[index] = 0;
    }

    public float GetFloat(string name) =>
        Parameter(name, AnimatorControllerParameterType.Float) is { } index ? floats[index] : 0f;

    public int GetInteger(string name) =>
        Parameter(name, AnimatorControllerParameterType.Int) is { } index ? flags[index] : 0;

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetBool(string name) =>
        Parameter(name, AnimatorControllerParameterType.Bool, AnimatorControllerParameterType.Trigger) is { } index && flags[index] != 0;

    /// <summary>
    /// Switches to a state at the next animator pass (this frame's, when called before it), from
    /// <paramref name="normalizedTime"/>, without a crossfade; a state that is already playing restarts.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        CheckLayer(layer);
        if (controller is null)
        {
            Report("has no controller to play in");
            return;
        }
        var state = controller.FindState(stateName);
        if (state is null)
        {
            Report($"has no state '{stateName}' in controller '{controller.Name}'");
            return;
        }
        pendingState = state;
        pendingTime = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
    }

    /// <summary>The playing state; during a crossfade, the one being left.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        CheckLayer(layer);
        if (current is not null)
            return current.Info;
        return controller is null ? default : new AnimatorStateInfo(controller.DefaultState, 0f, controller.DefaultState.Speed);
    }

    /// <summary>During a crossfade the state being entered; otherwise no state.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        CheckLayer(layer);
        return next?.Info ?? default;
    }

    public bool IsInTransition(int layer)
    {
        CheckLayer(layer);
        return next is not null;
    }

    /// <summary>This animator's first behaviour of type <typeparamref name="T"/> on any state.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        foreach (var stateBehaviours in behaviours)
        {
            foreach (var behaviour in stateBehaviours)
            {
                if (behaviour is T found)
                    return found;
            }
        }
        return null;
    }

    internal override void DeliverEnable() => Host.Animators.Add(this);

    internal override void DeliverDisable() => Host.Animators.Remove(this);

    /// <summary>One pass: see the class summary for the order.</summary>
    internal void Evaluate(float deltaTime)
    {
        if (controller is null)
            return;
        var pass = generation;
        var entered = false;
        if (current is null || pendingState is not null)
        {
            if (!Restart(pass) || Stale(pass))
                return;
            entered = true;
        }
        var motion = Vector3.Zero;
        if (!entered)
        {
            var step = deltaTime * Speed;
            if (deltaTime == 0f)
                return;
            if (step == 0f)
            {
                // Held by its speed while the clock runs, it still follows what it is told: a state it moves to
                // shows its first pose and waits there.
                if (next is not null || !TakeTransition(pass) || Stale(pass))
                    return;
            }
            else if (!Advance(step, pass, out motion) || Stale(pass))
            {
                return;
            }
        }
        if (!UpdateBehaviours(pass))
            return;
        binding ??= PoseBinding.Bind(Transform, controller, path => Report($"animates '{path}', which is not below it"));
        binding.Apply(current!, next, Weight);
        if (ApplyRootMotion && motion != Vector3.Zero)
            Transform.LocalPosition += Vector3.Transform(motion, Transform.LocalRotation);
    }

    private float Weight => transition is { Duration: > 0f } t ? Math.Clamp(transitionTime / t.Duration, 0f, 1f) : 1f;

    private void Reset()
    {
        reported.Clear();
        binding = null;
        spare.Clear();
        current = null;
        next = null;
        transition = null;
        pendingState = null;
        if (controller is null)
        {
            floats = [];
            flags = [];
            behaviours = [];
            return;
        }
        var parameters = controller.Parameters;
        floats = new float[parameters.Count];
        flags = new int[parameters.Count];
        foreach (var parameter in parameters)
        {
            floats[parameter.Index] = parameter.DefaultFloat;
            flags[parameter.Index] = parameter.Type == AnimatorControllerParameterType.Bool
                ? (parameter.DefaultBool ? 1 : 0)
                : parameter.DefaultInt;
        }
        behaviours = [.. controller.States.Select(s => s.BehaviourFactories.Select(make => make()).ToArray())];
    }

    /// <summary>Enters the requested state, or the default one at the first pass, leaving whatever played.</summary>
    private bool Restart(int pass)
    {
        var state = pendingState ?? controller!.DefaultState;
        var start = pendingState is null ? 0f : pendingTime;
        pendingState = null;
        var leftNext = next;
        var leftCurrent = current;
        next = null;
        transition = null;
        if (leftNext is not null && !Exit(leftNext, pass))
            return false;
        if (leftCurrent is not null && !Exit(leftCurrent, pass))
            return false;
        Recycle(leftNext);
        Recycle(leftCurrent);
        current = Begin(state, start);
        return Enter(current, pass);
    }

    private bool Advance(float step, int pass, out Vector3 motion)
    {
        motion = AdvanceState(current!, step, pass);
        if (Stale(pass))
            return false;
        if (next is not null)
        {
            var nextMotion = AdvanceState(next, step, pass);
            if (Stale(pass))
                return false;
            transitionTime += MathF.Abs(step);
            motion = Vector3.Lerp(motion, nextMotion, Weight);
            // Summed frame times may fall a hair short of the duration; that must not cost a frame.
            if (transitionTime + 1e-6f >= transition!.Duration && !CompleteTransition(pass))
                return false;
        }
        if (Stale(pass))
            return false;
        return next is not null || TakeTransition(pass);
    }

    /// <summary>Moves a playback on by the animator's step times the state's speed, firing the events crossed.</summary>
    private Vector3 AdvanceState(StatePlayback playback, float step, int pass)
    {
        var clip = playback.State.Clip;
        playback.Speed = SpeedOf(playback.State);
        var from = playback.Time;
        var clipStep = (double)step * playback.Speed;
        // A finished clip that turns back plays back from its end, not from however long it has been held.
        if (!clip.IsLooping && clipStep < 0)
            from = Math.Min(from, clip.Length);
        var to = from + clipStep;
        if (!clip.IsLooping && to < 0)
            to = 0;
        playback.PreviousTime = from;
        playback.Time = to;
        FireEvents(playback, from, to, includeFrom: false, pass);
        return ApplyRootMotion ? clip.RootMotionBetween(from, to) : Vector3.Zero;
    }

    private bool TakeTransition(int pass)
    {
        var playing = current!;
        foreach (var candidate in controller!.AnyStateTransitionArray)
        {
            if (candidate.DestinationState == playing.State && !candidate.CanTransitionToSelf)
                continue;
            if (Passes(candidate, playing))
                return Fire(candidate, pass);
        }
        foreach (var candidate in playing.State.TransitionArray)
        {
            if (Passes(candidate, playing))
                return Fire(candidate, pass);
        }
        return true;
    }

    private bool Passes(AnimatorStateTransition candidate, StatePlayback playing)
    {
        if (candidate.HasExitTime && !ExitTimeReached(candidate.ExitTime, playing))
            return false;
        foreach (var condition in candidate.ConditionArray)
        {
            if (!Holds(condition))
                return false;
        }
        return true;
    }

    /// <summary>
    /// A looping state with an exit time below 1 may leave in every loop once past that point; otherwise
    /// from the first time normalized time reaches it.
    /// </summary>
    private static bool ExitTimeReached(float exitTime, StatePlayback playing)
    {
        // The same allowance for rounded frame sums as events get, in normalized time.
        var now = playing.NormalizedTime + 1e-6;
        if (now < exitTime)
            return false;
        if (!playing.State.Clip.IsLooping || exitTime >= 1f)
            return true;
        var intoLoop = now - Math.Floor(now);
        return intoLoop >= exitTime || Math.Floor(now - exitTime) > Math.Floor(playing.PreviousNormalizedTime + 1e-6 - exitTime);
    }

    private bool Holds(AnimatorCondition condition)
    {
        var index = condition.Parameter.Index;
        var value = condition.Parameter.Type == AnimatorControllerParameterType.Float ? floats[index] : flags[index];
        return condition.Mode switch
        {
            AnimatorConditionMode.If => flags[index] != 0,
            AnimatorConditionMode.IfNot => flags[index] == 0,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => flags[index] == (int)condition.Threshold,
            _ => flags[index] != (int)condition.Threshold,
        };
    }

    private bool Fire(AnimatorStateTransition taken, int pass)
    {
        foreach (var condition in taken.ConditionArray)
        {
            if (condition.Parameter.Type == AnimatorControllerParameterType.Trigger)
                flags[condition.Parameter.Index] = 0;
        }
        if (taken.Duration > 0f)
        {
            transition = taken;
            transitionTime = 0f;
            next = Begin(taken.DestinationState, 0f);
            return Enter(next, pass);
        }
        if (!Exit(current!, pass))
            return false;
        Recycle(current);
        current = Begin(taken.DestinationState, 0f);
        return Enter(current, pass);
    }

    private bool CompleteTransition(int pass)
    {
        var left = current!;
        if (!Exit(left, pass))
            return false;
        current = next;
        next = null;
        transition = null;
        Recycle(left);
        return true;
    }

    private void Recycle(StatePlayback? left)
    {
        if (left is not null)
            spare.Push(left);
    }

    private StatePlayback Begin(AnimatorState state, float normalizedTime)
    {
        var time = (double)normalizedTime * state.Clip.Length;
        if (spare.TryPop(out var playback))
            playback.Reset(state, behaviours[state.Index], time);
        else
            playback = new StatePlayback(state, behaviours[state.Index], time);
        playback.Speed = SpeedOf(state);
        return playback;
    }

    private float SpeedOf(AnimatorState state) =>
        state.Speed * (state.SpeedParameter is { } multiplier ? floats[multiplier.Index] : 1f);

    /// <summary>Tells the state's behaviours, then fires the events at the very time the state starts from.</summary>
    private bool Enter(StatePlayback playback, int pass)
    {
        foreach (var behaviour in playback.Behaviours)
        {
            try
            {
                behaviour.OnStateEnter(this, playback.Info);
            }
            catch (Exception e)
            {
                ReportBehaviourFailure(e, behaviour, nameof(StateMachineBehaviour.OnStateEnter));
            }
            if (Replaced(pass))
                return false;
        }
        FireEvents(playback, playback.Time, playback.Time, includeFrom: true, pass);
        return !Replaced(pass);
    }

    private bool Exit(StatePlayback playback, int pass)
    {
        foreach (var behaviour in playback.Behaviours)
        {
            try
            {
                behaviour.OnStateExit(this, playback.Info);
            }
            catch (Exception e)
            {
                ReportBehaviourFailure(e, behaviour, nameof(StateMachineBehaviour.OnStateExit));
            }
            if (Replaced(pass))
                return false;
        }
        return true;
    }

    private bool UpdateBehaviours(int pass)
    {
        foreach (var playback in (ReadOnlySpan<StatePlayback?>)[current, next])
        {
            if (playback is null)
                continue;
            if (playback.Fresh)
            {
                playback.Fresh = false;
                continue;
            }
            foreach (var behaviour in playback.Behaviours)
            {
                try
                {
                    behaviour.OnStateUpdate(this, playback.Info);
                }
                catch (Exception e)
                {
                    ReportBehaviourFailure(e, behaviour, nameof(StateMachineBehaviour.OnStateUpdate));
                }
                if (Stale(pass))
                    return false;
            }
        }
        return true;
    }

    private void FireEvents(StatePlayback playback, double from, double to, bool includeFrom, int pass)
    {
        crossed.Clear();
        playback.State.Clip.CollectEvents(from, to, includeFrom, crossed);
        foreach (var animationEvent in crossed)
        {
            if (!AnimationEventDispatcher.Deliver(this, animationEvent) && reported.Add("event " + animationEvent.FunctionName))
                Host.Log.Debug($"AnimationEvent '{animationEvent.FunctionName}' on '{GameObject.Name}' has no receiver");
            if (Stale(pass))
                return;
        }
    }

    /// <summary>
    /// A callback gave the animator another controller: everything of the old one is gone, so the pass stops at once.
    /// Enter and Exit report this; a state switch they are part of is otherwise always completed.
    /// </summary>
    private bool Replaced(int pass) => pass != generation;

    /// <summary>A callback replaced the controller or turned the animator off; the rest of the pass is dropped.</summary>
    private bool Stale(int pass) => Replaced(pass) || !Running || Destroyed;

    private int? Parameter(string name, AnimatorControllerParameterType type, AnimatorControllerParameterType? alsoAccepted = null)
    {
        if (controller is null)
        {
            Report($"has no controller, so parameter '{name}' cannot be used");
            return null;
        }
        var parameter = controller.FindParameter(name);
        if (parameter is null)
        {
            Report($"has no parameter '{name}' in controller '{controller.Name}'");
            return null;
        }
        if (parameter.Type != type && parameter.Type != alsoAccepted)
        {
            Report($"has parameter '{name}' as a {parameter.Type.ToString().ToLowerInvariant()}, not a {type.ToString().ToLowerInvariant()}");
            return null;
        }
        return parameter.Index;
    }

    /// <summary>Content mistakes are warned about once per animator, not every frame they recur.</summary>
    private void Report(string problem)
    {
        if (reported.Add(problem))
            Host.Log.Warning($"Animator on '{GameObject.Name}' {problem}");
    }

    private void ReportBehaviourFailure(Exception exception, StateMachineBehaviour behaviour, string callback) =>
        Host.ReportCallbackFailure(exception, behaviour.GetType().Name, GameObject, callback);

    private static void CheckLayer(int layer)
    {
        if (layer != 0)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "an animator has only layer 0");
    }
}
