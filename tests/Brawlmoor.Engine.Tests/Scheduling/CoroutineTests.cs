/*
 * Checks how script routines wait, nest, stop and restart by stepping a game host frame by frame
 * and comparing frame numbers. xUnit builds a new instance per test case, so each case gets its
 * own game and one spawned Runner. Runner's routines store the frame they resume in, and Resumed
 * staying 0 means that no routine got past its wait. The expected frames follow from 60 frames to
 * a second: a wait of 0.5 s takes 30 frames at time scale 1. Delay and Gate supply a reusable
 * routine and a custom wait for the tests that need them.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scheduling;
using Brawlmoor.Engine.Timing;

namespace Brawlmoor.Engine.Tests.Scheduling;

public sealed class CoroutineTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly Runner runner;

    /// <summary>
    /// The spawned name matters: the inactive-object test looks for 'runner' in the warning text.
    /// </summary>
    public CoroutineTests() => runner = Journal.Spawn("runner", o => o.AddComponent<Runner>()).GetComponent<Runner>()!;

    public void Dispose() => game.Dispose();

    private sealed class Runner : Script
    {
        public int Resumed { get; set; }

        public IEnumerator WaitThen(object wait)
        {
            yield return wait;
            Resumed = Time.FrameCount;
        }

        /// <summary>
        /// Public and taking a plain float so that StartCoroutine can find it by name and pass the
        /// argument along; the wait is built here rather than by the caller.
        /// </summary>
        public IEnumerator Named(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Resumed = Time.FrameCount;
        }
    }

    /// <summary>
    /// The routine starts after one step, in frame 1, so the expected frame is 1 plus the length of
    /// the wait. For 0.5 s, scale 0.5 needs 60 frames (61) and scale 2 needs 15 (16). Realtime
    /// waits ignore the scale, while a fixed-update wait never ends at scale 0.
    /// </summary>
    public static TheoryData<string, float, int?> Waits => new()
    {
        // wait, time scale, frame it resumes in (null: never within 10 s)
        { "null", 1f, 2 },
        { "seconds", 1f, 31 },
        { "seconds", 0.5f, 61 },
        { "seconds", 2f, 16 },
        { "seconds", 0f, null },
        { "realtime", 1f, 31 },
        { "realtime", 0f, 31 },
        { "fixed", 1f, 2 },
        { "fixed", 0f, null },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_wait_resumes_after_its_kind_of_time(string wait, float timeScale, int? frame)
    {
        Time.TimeScale = timeScale;
        object yield = wait switch
        {
            "null" => null!,
            "seconds" => new WaitForSeconds(0.5f),
            "realtime" => new WaitForSecondsRealtime(0.5f),
            _ => new WaitForFixedUpdate(),
        };
        // Moves to frame 1 before starting, which is where the extra 1 in each expected frame
        // comes from.
        game.Host.Step();
        runner.StartCoroutine(runner.WaitThen(yield));

        // 600 frames are 10 s, far beyond the longest expected wait of 60 frames. A wait that
        // never ends leaves Resumed at 0, which the null rows expect.
        game.Host.StepUntil(() => runner.Resumed != 0, 600);

        Assert.Equal(frame ?? 0, runner.Resumed);
    }

    [Fact]
    public void Waits_nest_and_a_handle_reports_when_its_routine_is_done()
    {
        var log = new List<string>();
        var inner = runner.StartCoroutine(Inner());
        runner.StartCoroutine(Outer());

        // The fourth log entry is the last thing Outer does, so the count doubles as the end
        // condition.
        game.Host.StepUntil(() => log.Count == 4, 200);

        Assert.Equal(["inner waited", "nested ran", "condition met", "outer saw inner done"], log);
        Assert.True(inner.IsDone);

        IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.25f);
            log.Add("inner waited");
        }

        IEnumerator Nested()
        {
            yield return null;
            log.Add("nested ran");
        }

        IEnumerator Outer()
        {
            // Yielding a handle waits for a routine that is already running, whereas yielding the
            // enumerator on the next line runs Nested as part of this routine.
            yield return inner;
            yield return Nested();
            var frames = 0;
            // The predicate counts its own evaluations, so it first holds on the fourth one, with
            // frames at 4. The WaitWhile after it then finds 4 < 3 false and has nothing to wait
            // for.
            yield return new WaitUntil(() => ++frames > 3);
            yield return new WaitWhile(() => frames < 3);
            log.Add("condition met");
            log.Add(inner.IsDone ? "outer saw inner done" : "too early");
        }
    }

    [Fact]
    public void A_custom_wait_resumes_in_the_first_frame_it_stops_waiting()
    {
        var gate = new Gate();
        runner.StartCoroutine(runner.WaitThen(gate));
        // Several frames with the gate closed show that KeepWaiting is asked again and holds the
        // routine back.
        game.Host.Step(5);
        Assert.Equal(0, runner.Resumed);

        gate.Open = true;
        game.Host.Step();

        Assert.Equal(game.Host.TimeState.FrameCount, runner.Resumed);
    }

    private sealed class Gate : CustomYieldInstruction
    {
        public bool Open { get; set; }

        public override bool KeepWaiting => !Open;
    }

    [Fact]
    public void Stopping_cancels_pending_routines()
    {
        var byHandle = runner.StartCoroutine(runner.WaitThen(new WaitForSeconds(0.1f)));
        runner.StopCoroutine(byHandle);
        // The wait would end after 6 frames, so 30 frames give a routine that was not really
        // stopped ample time to show itself.
        game.Host.Step(30);
        Assert.Equal(0, runner.Resumed);
        Assert.True(byHandle.IsDone);

        runner.StartCoroutine(runner.WaitThen(new WaitForSeconds(0.1f)));
        runner.StartCoroutine(nameof(Runner.Named), 0.1f);
        // Two frames are enough to have both routines under way but too few to finish their
        // 6-frame waits, so StopAllCoroutines meets them pending, one started by enumerator and
        // one by name.
        game.Host.Step(2);
        runner.StopAllCoroutines();
        game.Host.Step(30);
        Assert.Equal(0, runner.Resumed);
    }

    [Fact]
    public void A_routine_started_by_name_takes_its_argument_and_stops_by_name()
    {
        runner.StartCoroutine(nameof(Runner.Named), 0.25f);
        game.Host.Step(30);
        // 0.25 s is 15 frames; the range leaves two frames of slack because this test is about the
        // argument, not exact timing.
        Assert.InRange(runner.Resumed, 15, 17);

        // Back to 0, or the frame stored by the first run would hide whether the second was
        // stopped.
        runner.Resumed = 0;
        runner.StartCoroutine(nameof(Runner.Named), 0.25f);
        runner.StopCoroutine(nameof(Runner.Named));
        game.Host.Step(30);
        Assert.Equal(0, runner.Resumed);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        runner.GameObject.SetActive(false);
        runner.StartCoroutine(runner.WaitThen(null!));
        game.Host.Step(3);
        Assert.Equal(0, runner.Resumed);
        Assert.Contains(game.Warnings, w => w.Contains("Coroutine couldn't be started because the game object 'runner' is inactive!"));
    }

    [Fact]
    public void A_routine_ends_with_its_destroyed_owner()
    {
        runner.StartCoroutine(runner.WaitThen(new WaitForSeconds(0.2f)));
        // The routine still has 12 frames to wait when its owner is destroyed. It must vanish
        // silently, hence the check for errors as well.
        EngineObject.Destroy(runner.GameObject);
        game.Host.Step(30);
        Assert.Equal(0, runner.Resumed);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_reusable_routine_keeps_one_handle_and_resumes_as_a_new_routine_would()
    {
        var delay = new Delay(runner);
        var handle = runner.StartCoroutine(delay.Arm(0.5f, restarts: 0));
        for (var round = 0; round < 3; round++)
        {
            // In the first round this restarts a routine that is still waiting, and in later
            // rounds one that has finished. Both give back the same handle, and the replaced first
            // start adds no resume, which is why three rounds leave exactly 3 entries.
            var restarted = runner.StartCoroutine(delay.Arm(0.5f, restarts: 0));
            var started = game.Host.TimeState.FrameCount;
            // An ordinary routine with the same wait, started in the same frame, serves as the
            // yardstick: both have to resume 30 frames later.
            runner.StartCoroutine(runner.WaitThen(new WaitForSeconds(0.5f)));
            game.Host.StepUntil(() => runner.Resumed != 0, 100);

            Assert.Same(handle, restarted);
            Assert.Equal(runner.Resumed, delay.Resumes[^1]);
            Assert.Equal(started + 30, delay.Resumes[^1]);
            runner.Resumed = 0;
        }
        Assert.Equal(3, delay.Resumes.Count);

        runner.StartCoroutine(delay.Arm(0.5f, restarts: 0));
        runner.StopAllCoroutines();
        game.Host.Step(40);
        Assert.Equal(3, delay.Resumes.Count);
        Assert.False(delay.IsRunning);
    }

    [Fact]
    public void A_reusable_routine_restarted_from_its_own_last_step_runs_once_per_start()
    {
        var delay = new Delay(runner);
        var started = game.Host.TimeState.FrameCount;
        runner.StartCoroutine(delay.Arm(0.25f, restarts: 2));

        game.Host.Step(100);

        // One start plus two restarts gives three runs of 15 frames, each counted from the frame
        // in which the previous one ended. The 100 frames stepped leave room for a surplus run to
        // appear.
        Assert.Equal([started + 15, started + 30, started + 45], delay.Resumes);
    }

    /// <summary>
    /// A two-step routine whose state lives in fields, so one object can run many times. Arm must
    /// be called before each start, since it clears waited; without that the next run would skip
    /// its wait.
    /// </summary>
    private sealed class Delay(Script owner) : ReusableRoutine
    {
        private float seconds;
        private int restartsLeft;
        private bool waited;

        public List<int> Resumes { get; } = [];

        public Delay Arm(float delay, int restarts)
        {
            (seconds, restartsLeft, waited) = (delay, restarts, false);
            return this;
        }

        public override bool MoveNext()
        {
            if (!waited)
            {
                waited = true;
                Current = WaitFor(seconds);
                return true;
            }
            // Reached on the second call, once the wait is over. A restart here re-arms this same
            // object before false is returned, so that false must end only the old run and not the
            // new one.
            Resumes.Add(Time.FrameCount);
            if (restartsLeft > 0)
                owner.StartCoroutine(Arm(seconds, restartsLeft - 1));
            return false;
        }
    }
}
