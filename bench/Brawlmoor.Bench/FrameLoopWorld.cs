/*
 * Fills a headless host with a thousand objects whose movers are all of one kind, so that the cost
 * of one way of being called back can be measured. The constructor picks that kind, Step drives
 * the host's frames, and the movers' own counters add up to proof that the work was done.
 */
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Bench;

public enum Variant
{
    Update,
    /// <summary>
    /// FixedUpdate, Update and LateUpdate each move once, which makes three moves in a steady
    /// frame.
    /// </summary>
    UpdateFixedLate,
    Coroutine,
    InvokeRepeating,
}

/// <summary>A headless host with one object per behaviour, each carrying one mover of the variant's kind.</summary>
internal sealed class FrameLoopWorld : IDisposable
{
    public const int Behaviours = 1_000;

    private readonly string dataDirectory;
    private readonly List<Mover> movers = new(Behaviours);

    public FrameLoopWorld(Variant variant)
    {
        Variant = variant;
        dataDirectory = Path.Combine(Path.GetTempPath(), "brawlmoor-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
        Host = new GameHost(new HeadlessBackend(), new GameHostOptions { DataDirectory = dataDirectory, LogToFile = false, Seed = 1 });
        for (var i = 0; i < Behaviours; i++)
        {
            var go = new GameObject("mover " + i);
            go.Transform.Position = new Vector3(i, 0f, 0f);
            movers.Add(variant switch
            {
                Variant.Update => go.AddComponent<UpdateMover>(),
                Variant.UpdateFixedLate => go.AddComponent<EveryStepMover>(),
                Variant.Coroutine => go.AddComponent<RoutineMover>(),
                Variant.InvokeRepeating => go.AddComponent<InvokeMover>(),
                _ => throw new ArgumentOutOfRangeException(nameof(variant), variant, null),
            });
        }
    }

    public Variant Variant { get; }

    public GameHost Host { get; }

    /// <summary>Moves each behaviour makes in a steady-state frame.</summary>
    public int MovesPerFrame => Variant == Variant.UpdateFixedLate ? 3 : 1;

    /// <summary>
    /// Summed afresh on each read and counted from the first frame, so compare two reads: ten
    /// steady Update frames add 10 × 1,000 × 1 = 10,000.
    /// </summary>
    public long TotalMoves
    {
        get
        {
            long total = 0;
            foreach (var mover in movers)
                total += mover.Moves;
            return total;
        }
    }

    public void Step(int frames) => Host.Step(frames);

    public void Dispose()
    {
        // The host goes first, so it is done with the directory before that is deleted.
        Host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}
