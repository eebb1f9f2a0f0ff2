using System.Diagnostics;
using Brawlmoor.Engine.Animation;
using Brawlmoor.Engine.Audio;
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Engine.Scheduling;
using Brawlmoor.Engine.Services;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI;

namespace Brawlmoor.Engine.Hosting;

/// <summary>
/// Owns one game: its objects, clocks, schedulers, scenes, store and the frame loop over a backend.
/// Everything runs on the thread that steps the host; the static facades reach the host that is current on it.
/// </summary>
public sealed class GameHost : IDisposable
{
    [ThreadStatic]
    private static GameHost? current;

    private readonly List<EngineObject> destroyQueue = [];
    private readonly List<EngineObject> destroying = [];
    private readonly List<Camera> cameras = [];
    // The tagged objects by tag, each list in object order, so a search by tag looks at those alone.
    private readonly Dictionary<string, List<GameObject>> tagged = new(StringComparer.Ordinal);
    private readonly List<GameObject> noneTagged = [];
    // The objects holding a component of each concrete type, in object order, and for each type searched for the
    // lists of the concrete types it matches, so a search by type looks at those objects alone.
    private readonly Dictionary<Type, List<GameObject>> holding = [];
    private readonly Dictionary<Type, List<GameObject>[]> matching = [];
    private PreferenceStore? preferences;
    private bool anyObjectRemoved;
    private long registrations;
    private bool disposed;

    public GameHost(IBackend backend, GameHostOptions? options = null)
    {
        Backend = backend;
        Options = options ?? new GameHostOptions();
        DataDirectory = Path.GetFullPath(Options.DataDirectory);
        Clock = Options.Clock;
        Log = new Log(Clock, Options.LogToFile ? Path.Combine(DataDirectory, "brawlmoor.log") : null, Options.ConsoleLogLevel);
        Random = new System.Random(Options.Seed ?? unchecked((int)Clock.GetTimestamp()));
        Input = new InputState(Log);
        Lifecycle = new ObjectLifecycle();
        Scripts = new ScriptRegistry(this);
        Coroutines = new CoroutineScheduler(this);
        TimedCalls = new TimedCallScheduler(this);
        Messages = new MessageDispatcher(this);
        Animators = new AnimatorSystem(this);
        Scenes = new SceneRegistry(this);
        Physics = new PhysicsWorld(this);
        UI = new UISystem(this);
        Services = new ServiceRegistry(this);
        MakeCurrent();
        backend.Attach(this);
    }

    /// <summary>The host running on this thread.</summary>
    public static GameHost Current => current ?? throw new InvalidOperationException("no game host is running on this thread");

    internal static GameHost? CurrentOrNull => current;

    public IBackend Backend { get; }

    public GameHostOptions Options { get; }

    public string DataDirectory { get; }

    public TimeProvider Clock { get; }

    public Log Log { get; }

    public System.Random Random { get; private set; }

    public TimeState TimeState { get; } = new();

    public InputState Input { get; }

    public ScreenState Screen { get; } = new();

    /// <summary>The widget trees: pointer routing, font metrics and what the UI draws.</summary>
    public UISystem UI { get; }

    public AudioSystem Audio { get; } = new();

    /// <summary>Enabled cameras in drawing order (ascending depth, then enabling order).</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Enabled mesh renderers of active objects.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => RendererList;

    public IReadOnlyList<Light> Lights => LightList;

    /// <summary>The active scene's ambient light, fog and sky; every scene load starts from the defaults.</summary>
    public RenderSettings RenderSettings { get; internal set; } = new();

    public SceneRegistry Scenes { get; }

    public ResourceRegistry Resources { get; } = new();

    public PhysicsWorld Physics { get; }

    /// <summary>HTTP, ping, ads, notifications and the other platform services; their results arrive each frame.</summary>
    public ServiceRegistry Services { get; }

    /// <summary>The preferences file, opened on first use so hosts that never store anything touch no disk.</summary>
    public PreferenceStore Preferences =>
        preferences ??= new PreferenceStore(Path.Combine(DataDirectory, "prefs.json"), problem => Log.Error(problem));

    public bool IsQuitting { get; private set; }

    /// <summary>A save at the end of a frame failed, with the reason; what was stored before stays on disk.</summary>
    public event Action<string>? PreferencesSaveFailed;

    /// <summary>The game's own state for this host: the engine keeps it with the host, never reads it, and disposes it with the host when it can be.</summary>
    public object? GameState { get; set; }

    /// <summary>While set, every frame adds the time of each of its parts here.</summary>
    public FrameProfile? Profile { get; set; }

    /// <summary>Live objects, including inactive ones.</summary>
    public IReadOnlyList<GameObject> AllObjects => Objects;

    internal List<GameObject> Objects { get; } = [];

    internal List<MeshRenderer> RendererList { get; } = [];

    internal List<Light> LightList { get; } = [];

    internal ObjectLifecycle Lifecycle { get; }

    internal ScriptRegistry Scripts { get; }

    internal CoroutineScheduler Coroutines { get; }

    internal TimedCallScheduler TimedCalls { get; }

    internal MessageDispatcher Messages { get; }

    internal AnimatorSystem Animators { get; }

    /// <summary>Makes this host the one the static facades reach on this thread.</summary>
    public void MakeCurrent() => current = this;

    public void Reseed(int seed) => Random = new System.Random(seed);

    /// <summary>Asks the frame loop to stop after the current frame.</summary>
    public void Quit() => IsQuitting = true;

    /// <summary>Runs frames until the game quits or the player closes the window.</summary>
    public void Run()
    {
        while (!IsQuitting && !Backend.CloseRequested)
            RunFrame();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            RunFrame();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real (unscaled) frame time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        var end = TimeState.RealtimeSinceStartup + seconds - 1e-9;
        while (TimeState.RealtimeSinceStartup < end)
            RunFrame();
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="maxFrames"/>; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        MakeCurrent();
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>One frame, in the engine's fixed order.</summary>
    public void RunFrame()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        MakeCurrent();
        TimeState.BeginFrame(Backend.WaitForNextFrame());
        var mark = Profile is null ? default : (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

        Audio.Advance(TimeState.UnscaledDeltaTime);

        var hadFocus = Input.HasFocus;
        Input.BeginFrame();
        Backend.PollInput(Input);
        Input.EndPoll(TimeState.UnscaledDeltaTime);
        if (Input.HasFocus != hadFocus)
            Scripts.RunApplicationFocus(Input.HasFocus);
        Services.Completions.RunPending();
        Lap(FramePhase.Input, ref mark);

        while (TimeState.TryBeginFixedStep())
        {
            try
            {
                Scripts.RunFixedUpdate();
                Coroutines.RunFixedStep();
                Lap(FramePhase.FixedUpdate, ref mark);
                Physics.Step(TimeState.FixedDeltaTime);
                Lap(FramePhase.PhysicsStep, ref mark);
            }
            finally
            {
                TimeState.EndFixedStep();
            }
        }

        Scripts.RunStarts();
        Lap(FramePhase.Start, ref mark);
        UI.ProcessEvents();
        Lap(FramePhase.UIEvents, ref mark);
        Scripts.RunUpdate();
        Lap(FramePhase.Update, ref mark);
        Coroutines.RunFrame();
        Lap(FramePhase.Coroutines, ref mark);
        TimedCalls.Run();
        Lap(FramePhase.TimedCalls, ref mark);
        Animators.Run();
        Lap(FramePhase.Animation, ref mark);
        Scripts.RunLateUpdate();
        Lap(FramePhase.LateUpdate, ref mark);
        ProcessDestroys();
        Scenes.RunPendingLoad();
        CompactObjects();
        Scripts.Compact();
        Lap(FramePhase.Destroys, ref mark);
        Audio.Mix();
        Lap(FramePhase.Audio, ref mark);
        Backend.Render(this);
        Audio.EndFrame();
        Lap(FramePhase.Render, ref mark);
        Profile?.EndFrame();
        // Every change of the frame reaches the disk in one write, so a kill loses at most the frame in progress.
        if (preferences is { IsDirty: true, LastSaveFailed: false } && SavePreferences() is { } failure)
            PreferencesSaveFailed?.Invoke(failure);
    }

    /// <summary>Writes the preferences if they changed; a failure is logged, never thrown, and its reason returned.</summary>
    public string? SavePreferences()
    {
        if (preferences is not { IsDirty: true } store)
            return null;
        try
        {
            store.Save();
            return null;
        }
        catch (IOException e)
        {
            Log.Error($"cannot save preferences: {e.Message}");
            return e.Message;
        }
    }

    /// <summary>Builds a fresh copy of a template; its scripts wake once the whole tree is built.</summary>
    public GameObject Instantiate(Template template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        Lifecycle.BeginBuild();
        try
        {
            var built = template.Build();
            if (parent is not null)
                built.Transform.SetParent(parent, worldPositionStays: false);
            if (position is { } p)
                built.Transform.Position = p;
            if (rotation is { } r)
                built.Transform.Rotation = r;
            return built;
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    public void Destroy(EngineObject target, float delay)
    {
        if (target is Transform)
        {
            Log.Error($"Destroying the transform of '{target.Name}' is not permitted; destroy the object instead.");
            return;
        }
        if (delay > 0f)
            TimedCalls.Schedule(() => QueueDestroy(target), delay);
        else
            QueueDestroy(target);
    }

    public T? FindObjectOfType<T>() where T : class
    {
        var lists = Holding(typeof(T));
        if (lists.Length == 1)
        {
            foreach (var candidate in lists[0])
            {
                if (!candidate.Destroyed && candidate.ActiveInHierarchy && candidate.GetComponent<T>() is { } found)
                    return found;
            }
            return null;
        }
        Span<int> at = stackalloc int[lists.Length];
        while (NextHolder(lists, at) is { } candidate)
        {
            if (!candidate.Destroyed && candidate.ActiveInHierarchy && candidate.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Adds every live, active component of type <typeparamref name="T"/> to <paramref name="results"/>, in object order.</summary>
    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        var lists = Holding(typeof(T));
        if (lists.Length == 1)
        {
            foreach (var candidate in lists[0])
            {
                if (!candidate.Destroyed && candidate.ActiveInHierarchy)
                    candidate.GetComponents(results);
            }
            return;
        }
        Span<int> at = stackalloc int[lists.Length];
        while (NextHolder(lists, at) is { } candidate)
        {
            if (!candidate.Destroyed && candidate.ActiveInHierarchy)
                candidate.GetComponents(results);
        }
    }

    public T[] FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        FindObjectsOfType(found);
        return found.ToArray();
    }

    public GameObject? FindByName(string name)
    {
        foreach (var candidate in Objects)
        {
            if (!candidate.Destroyed && candidate.ActiveInHierarchy && candidate.Name == name)
                return candidate;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var candidate in WithTag(tag))
        {
            if (!candidate.Destroyed && candidate.ActiveInHierarchy && candidate.CompareTag(tag))
                return candidate;
        }
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var candidate in WithTag(tag))
        {
            if (!candidate.Destroyed && candidate.ActiveInHierarchy && candidate.CompareTag(tag))
                found.Add(candidate);
        }
        return found.ToArray();
    }

    /// <summary>Saves the preferences and releases the backend and the log.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        SavePreferences();
        (GameState as IDisposable)?.Dispose();
        Services.Dispose();
        Physics.Dispose();
        Backend.Dispose();
        Log.Dispose();
        if (current == this)
            current = null;
    }

    internal void Register(GameObject created)
    {
        created.OwnScene = Scenes.Active;
        created.Registration = ++registrations;
        Objects.Add(created);
        FileComponent(created, typeof(Transform));
    }

    /// <summary>Files an object whose tag changed from <paramref name="was"/> under its new one, in object order.</summary>
    internal void Retag(GameObject target, string? was)
    {
        if (was is not null && tagged.TryGetValue(was, out var before))
            before.Remove(target);
        if (target.Destroyed || target.Tag is not { } tag || tag == GameObject.Untagged)
            return;
        if (!tagged.TryGetValue(tag, out var list))
            tagged[tag] = list = [];
        var at = list.Count;
        while (at > 0 && list[at - 1].Registration > target.Registration)
            at--;
        list.Insert(at, target);
    }

    /// <summary>Files an object that has just gained a component of <paramref name="type"/>, in object order.</summary>
    internal void FileComponent(GameObject target, Type type)
    {
        if (!holding.TryGetValue(type, out var list))
        {
            holding[type] = list = [];
            matching.Clear();
        }
        var at = list.Count;
        while (at > 0 && list[at - 1].Registration > target.Registration)
            at--;
        if (at == 0 || list[at - 1] != target)
            list.Insert(at, target);
    }

    /// <summary>Takes an object off the list of <paramref name="type"/> once it holds no component of that type.</summary>
    internal void UnfileComponent(GameObject target, Type type)
    {
        foreach (var component in target.ComponentList)
        {
            if (component.GetType() == type)
                return;
        }
        if (holding.TryGetValue(type, out var list))
            list.Remove(target);
    }

    private List<GameObject>[] Holding(Type type)
    {
        if (!matching.TryGetValue(type, out var lists))
        {
            var found = new List<List<GameObject>>();
            foreach (var (held, list) in holding)
            {
                if (type.IsAssignableFrom(held))
                    found.Add(list);
            }
            matching[type] = lists = [.. found];
        }
        return lists;
    }

    // The next object in object order among several types' lists, each object once however many of them hold it.
    private static GameObject? NextHolder(List<GameObject>[] lists, Span<int> at)
    {
        GameObject? next = null;
        for (var i = 0; i < lists.Length; i++)
        {
            if (at[i] < lists[i].Count && (next is null || lists[i][at[i]].Registration < next.Registration))
                next = lists[i][at[i]];
        }
        for (var i = 0; next is not null && i < lists.Length; i++)
        {
            if (at[i] < lists[i].Count && lists[i][at[i]] == next)
                at[i]++;
        }
        return next;
    }

    // Untagged objects are not filed: a search for them looks at every object.
    private List<GameObject> WithTag(string? tag) =>
        tag is null || tag == GameObject.Untagged ? Objects : tagged.TryGetValue(tag, out var list) ? list : noneTagged;

    internal void AddCamera(Camera camera)
    {
        var at = cameras.FindLastIndex(c => c.Depth <= camera.Depth) + 1;
        cameras.Insert(at, camera);
    }

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    internal void ReportCallbackFailure(Exception exception, Script script, string callback) =>
        ReportCallbackFailure(exception, script.GetType().Name, script.GameObject, callback);

    /// <summary>Logs a failure of game code called by the engine; <paramref name="source"/> names the type that threw.</summary>
    internal void ReportCallbackFailure(Exception exception, string source, GameObject target, string callback)
    {
        var reported = exception is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : exception;
        Log.Error($"{source}.{callback} on '{target.Name}' threw {reported}");
    }

    /// <summary>Destroys a scene's objects at once; a scene load calls it before building the next scene.</summary>
    internal void DestroyScene(Scene scene)
    {
        foreach (var root in scene.GetRootGameObjects())
            DestroyNow(root);
        CompactObjects();
    }

    private void Lap(FramePhase phase, ref (long Ticks, long Bytes) mark)
    {
        if (Profile is null)
            return;
        var now = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
        Profile.Add(phase, now.Item1 - mark.Ticks, now.Item2 - mark.Bytes);
        mark = now;
    }

    private void QueueDestroy(EngineObject target)
    {
        if (target.Destroyed || target.DestroyQueued)
            return;
        target.DestroyQueued = true;
        destroyQueue.Add(target);
    }

    // OnDestroy may destroy more, so the queue is drained until it stays empty.
    private void ProcessDestroys()
    {
        while (destroyQueue.Count > 0)
        {
            destroying.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var target in destroying)
                DestroyNow(target);
            destroying.Clear();
        }
    }

    private void DestroyNow(EngineObject target)
    {
        if (target.Destroyed)
            return;
        switch (target)
        {
            case GameObject gameObject:
                DestroyTree(gameObject);
                gameObject.Transform.DetachFromParent();
                break;
            case Component component:
                DestroyComponent(component);
                component.GameObject.RemoveComponent(component);
                break;
        }
    }

    private void DestroyTree(GameObject root)
    {
        // Disabling first lets every component see its siblings alive in OnDisable.
        root.SetActive(false);
        MarkTreeDestroyed(root);
    }

    private void MarkTreeDestroyed(GameObject target)
    {
        // Index loops: an OnDestroy may add components or move children.
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
            DestroyComponent(components[i]);
        target.Destroyed = true;
        anyObjectRemoved = true;
        var children = target.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            MarkTreeDestroyed(children[i].GameObject);
    }

    private void DestroyComponent(Component component)
    {
        if (component.Destroyed)
            return;
        Lifecycle.Deactivate(component);
        component.DeliverDestroy();
        component.Destroyed = true;
        Scripts.NoteRemoved();
    }

    private void CompactObjects()
    {
        if (!anyObjectRemoved)
            return;
        anyObjectRemoved = false;
        Objects.RemoveAll(static o => o.Destroyed);
        foreach (var list in tagged.Values)
            list.RemoveAll(static o => o.Destroyed);
        foreach (var list in holding.Values)
            list.RemoveAll(static o => o.Destroyed);
    }
}
