using System.Diagnostics;
using System.Globalization;
using Brawlmoor.Engine.Diagnostics;

namespace Brawlmoor.Bench;

/// <summary>
/// Frames of a fight on real levels, without drawing but with the UI draw list a window would build, split into
/// the frame's parts; then the bare physics step of the same bodies at the velocities they had, in the same run.
/// </summary>
internal static class FightRun
{
    // Long enough for the bot's fight to have met once what a game makes on first use (a method invoked by name, a
    // weapon taken, an effect pool's first of a kind) and for the runtime to have tiered up the frame.
    private const int WarmupFrames = 6000;
    private const float FixedStep = 1f / 60f;

    private static readonly int[] Levels = [1, 9];
    private static readonly int[] Crowds = [10, 50, 200];

    public static int Run(int frames, (int Level, int Enemies)? only, bool mustNotAllocate)
    {
        Console.WriteLine("| level | enemies | in play | µs/frame | physics step | fixed updates | updates | coroutines, timed calls | animation | late updates | other engine | UI draw list | bare physics step µs | frame / bare step | bytes/frame | gen0 GCs |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        var allocated = false;
        foreach (var level in Levels)
        {
            foreach (var crowd in Crowds)
            {
                if (only is null || only == (level, crowd))
                    allocated |= Measure(level, crowd, frames) > 0;
            }
        }
        return mustNotAllocate && allocated ? 1 : 0;
    }

    private static long Measure(int level, int enemies, int frames)
    {
        using var world = new LevelFightWorld(level, enemies);
        world.Step(1);
        world.ProtectFighter();
        var host = world.Host;
        // The same frames as measured, the UI draw list included: its first build makes every item.
        for (var i = 0; i < WarmupFrames; i++)
        {
            host.RunFrame();
            host.UI.BuildDrawList();
        }
        var profile = new FrameProfile();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        host.Profile = profile;
        long drawTicks = 0;
        var collectionsBefore = GC.CollectionCount(0);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame();
            var drawStarted = Stopwatch.GetTimestamp();
            host.UI.BuildDrawList();
            drawTicks += Stopwatch.GetTimestamp() - drawStarted;
        }
        var elapsed = Stopwatch.GetElapsedTime(started);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var collections = GC.CollectionCount(0) - collectionsBefore;
        host.Profile = null;
        var inPlay = world.InPlay;

        var bodies = world.MovingBodies();
        var bareStarted = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            foreach (var (body, velocity) in bodies)
                body.Velocity = velocity;
            host.Physics.Step(FixedStep);
        }
        var bare = Stopwatch.GetElapsedTime(bareStarted);

        double PerFrame(TimeSpan time) => time.TotalMicroseconds / frames;
        double Phase(params FramePhase[] phases) => phases.Sum(p => PerFrame(profile[p]));
        var total = PerFrame(elapsed);
        var other = Phase(FramePhase.Input, FramePhase.Start, FramePhase.UIEvents, FramePhase.Destroys, FramePhase.Audio, FramePhase.Render);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| Level{level} | {enemies} | {inPlay} | {total:0.0} | {Phase(FramePhase.PhysicsStep):0.0} | {Phase(FramePhase.FixedUpdate):0.0} | {Phase(FramePhase.Update):0.0} | {Phase(FramePhase.Coroutines, FramePhase.TimedCalls):0.0} | {Phase(FramePhase.Animation):0.0} | {Phase(FramePhase.LateUpdate):0.0} | {other:0.0} | {PerFrame(Stopwatch.GetElapsedTime(0, drawTicks)):0.0} | {PerFrame(bare):0.0} | {total / PerFrame(bare):0.00} | {(double)bytes / frames:0.#} | {collections} |"));
        return bytes;
    }
}
