/*
 * Records script callbacks as text so that tests can compare their order. A Recorder adds lines to
 * whichever Journal it was given, and several recorders can share one to give a single sequence.
 * The Spawn helpers build objects through a Template, so that setup finishes before Awake runs.
 */
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;

namespace Brawlmoor.Engine.Tests;

/// <summary>What happened, in order, with the frame each entry happened in.</summary>
public sealed class Journal
{
    public List<string> Entries { get; } = [];

    public void Add(string entry) => Entries.Add(entry);

    public void Clear() => Entries.Clear();

    /// <summary>
    /// Setup runs inside the template's builder, so components and properties assigned there are in
    /// place when Awake is called.
    /// </summary>
    public static GameObject Spawn(string name, Action<GameObject> setup) =>
        EngineObject.Instantiate(new Template(name, () =>
        {
            var built = new GameObject(name);
            setup(built);
            return built;
        }));
}

/// <summary>Writes every lifecycle callback it receives as "name:Callback".</summary>
public class Recorder : Script
{
    /// <summary>
    /// The default instance keeps Note from meeting null when a callback arrives before a journal
    /// is assigned.
    /// </summary>
    public Journal Journal { get; set; } = new();

    public Action? OnUpdate { get; set; }

    /// <summary>
    /// Name is shared by the recorders on one object, so their entries cannot be told apart.
    /// </summary>
    protected void Note(string what) => Journal.Add($"{Name}:{what}");

    protected internal override void Awake() => Note(nameof(Awake));

    protected internal override void OnEnable() => Note(nameof(OnEnable));

    protected internal override void Start() => Note(nameof(Start));

    protected internal override void FixedUpdate() => Note(nameof(FixedUpdate));

    /// <summary>
    /// The entry is written before the hook runs, so it precedes anything the hook causes and
    /// remains if the hook throws.
    /// </summary>
    protected internal override void Update()
    {
        Note(nameof(Update));
        OnUpdate?.Invoke();
    }

    protected internal override void LateUpdate() => Note(nameof(LateUpdate));

    protected internal override void OnDisable() => Note(nameof(OnDisable));

    protected internal override void OnDestroy() => Note(nameof(OnDestroy));

    protected internal override void OnApplicationFocus(bool hasFocus) => Note($"Focus({hasFocus})");

    public static Recorder On(GameObject target, Journal journal)
    {
        var recorder = target.AddComponent<Recorder>();
        recorder.Journal = journal;
        return recorder;
    }

    public static Recorder Spawn(string name, Journal journal) => Journal.Spawn(name, o => On(o, journal)).GetComponent<Recorder>()!;

    public void Frame() => Note($"frame {Time.FrameCount}");
}
