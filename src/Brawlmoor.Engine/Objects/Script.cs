using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Scheduling;

namespace Brawlmoor.Engine.Objects;

/// <summary>
/// Base of game behaviour. The host calls the overridden callbacks: Awake once when the object
/// first becomes active, OnEnable/OnDisable as it is switched on and off, Start before the first
/// Update, FixedUpdate every physics step, Update and LateUpdate every frame, OnDestroy when removed;
/// OnTriggerEnter/OnTriggerExit after the physics step in which a collider entered or left a trigger.
/// Routines and timed calls belong to the script: they stop when it is destroyed, and routines also
/// stop when its object is deactivated.
/// </summary>
public abstract class Script : Behaviour
{
    internal bool Started { get; set; }

    internal ScriptCallbacks Callbacks => ScriptCallbacks.Of(GetType());

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>A collider entered a trigger on this object (or this object's collider entered a trigger); <paramref name="other"/> is the one on the far side.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>The pair left each other, or one of them was disabled or destroyed while inside.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Runs the routine up to its first yield now and resumes it as its yields say.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Host.Coroutines.Start(this, routine, null);

    /// <summary>Starts the routine method of that name (no argument or one), so it can be stopped by name.</summary>
    public Coroutine? StartCoroutine(string methodName, object? argument = null) =>
        Host.Coroutines.StartByName(this, methodName, argument);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
            Host.Coroutines.Stop(routine);
    }

    public void StopCoroutine(IEnumerator routine) => Host.Coroutines.Stop(this, routine);

    public void StopCoroutine(string methodName) => Host.Coroutines.Stop(this, methodName);

    public void StopAllCoroutines() => Host.Coroutines.StopAll(this);

    /// <summary>Calls the parameterless method of that name after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time) => Host.TimedCalls.Schedule(this, methodName, time, -1f);

    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(repeatRate);
        Host.TimedCalls.Schedule(this, methodName, time, repeatRate);
    }

    public void CancelInvoke() => Host.TimedCalls.Cancel(this, null);

    public void CancelInvoke(string methodName) => Host.TimedCalls.Cancel(this, methodName);

    public bool IsInvoking() => Host.TimedCalls.IsPending(this, null);

    public bool IsInvoking(string methodName) => Host.TimedCalls.IsPending(this, methodName);

    internal override void DeliverAwake()
    {
        try
        {
            Awake();
        }
        catch (Exception e)
        {
            Host.ReportCallbackFailure(e, this, nameof(Awake));
        }
    }

    internal override void DeliverEnable()
    {
        try
        {
            OnEnable();
        }
        catch (Exception e)
        {
            Host.ReportCallbackFailure(e, this, nameof(OnEnable));
        }
        if (!Started)
            Host.Scripts.QueueStart(this);
    }

    internal override void DeliverDisable()
    {
        try
        {
            OnDisable();
        }
        catch (Exception e)
        {
            Host.ReportCallbackFailure(e, this, nameof(OnDisable));
        }
    }

    internal override void DeliverDeactivated() => Host.Coroutines.StopAll(this);

    internal override void DeliverDestroy()
    {
        Host.Coroutines.StopAll(this);
        Host.TimedCalls.Cancel(this, null);
        if (Awoken)
        {
            try
            {
                OnDestroy();
            }
            catch (Exception e)
            {
                Host.ReportCallbackFailure(e, this, nameof(OnDestroy));
            }
        }
    }
}
