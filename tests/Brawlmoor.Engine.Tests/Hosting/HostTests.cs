/*
 * Drives a headless game frame by frame and checks what scripts and static calls such as
 * GameObject.Find and Debug.Log see. xUnit builds a new instance per test, so each test gets its
 * own TestGame and disposes it afterwards. Tests create objects, queue input on game.Backend and
 * call game.Host.Step; the queued input reaches scripts during the steps that follow. Watcher
 * turns polled input into text that can be compared, and Quitter ends the run loop from inside a
 * frame.
 */
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Objects;
using EngineInput = Brawlmoor.Engine.Input.Input;

namespace Brawlmoor.Engine.Tests.Hosting;

public sealed class HostTests : IDisposable
{
    /// <summary>
    /// Built before the test body runs, because new GameObject takes no host argument and relies on
    /// a current one.
    /// </summary>
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private sealed class Watcher : Script
    {
        public List<string> Seen { get; } = [];

        /// <summary>
        /// The checks run in a fixed order, so a press frame adds "J down" and then "J held", while
        /// a release frame adds "J up" alone.
        /// </summary>
        protected internal override void Update()
        {
            if (EngineInput.GetKeyDown(KeyCode.J))
                Seen.Add("J down");
            if (EngineInput.GetKey(KeyCode.J))
                Seen.Add("J held");
            if (EngineInput.GetKeyUp(KeyCode.J))
                Seen.Add("J up");
            if (EngineInput.GetMouseButtonDown(0))
                Seen.Add($"click {EngineInput.MousePosition}");
        }
    }

    [Fact]
    public void Injected_input_shows_as_down_held_and_up_frames()
    {
        var watcher = new GameObject("watcher").AddComponent<Watcher>();
        game.Host.Step();

        game.Backend.Tap(KeyCode.J);
        // A tap is queued in one call but spans two frames: the first shows down and held, the
        // second shows up. A single step would miss the release.
        game.Host.Step(2);
        Assert.Equal(["J down", "J held", "J up"], watcher.Seen);
        watcher.Seen.Clear();

        game.Backend.Press(KeyCode.J);
        game.Host.Step(3);
        game.Backend.Release(KeyCode.J);
        game.Host.Step();
        Assert.Equal(["J down", "J held", "J held", "J held", "J up"], watcher.Seen);
        watcher.Seen.Clear();

        game.Backend.Click(new Vector2(40, 300));
        // The second step shows that a click counts as down for one frame, since a repeat would
        // add another entry.
        game.Host.Step(2);
        Assert.Equal(["click <40, 300>"], watcher.Seen);
    }

    [Fact]
    public void Finds_see_only_active_objects()
    {
        var hero = new GameObject("hero") { Tag = "Player" };
        var hidden = new GameObject("hidden") { Tag = "Player" };
        var hand = new GameObject("hand");
        hand.Transform.SetParent(hero.Transform);
        var watcher = hand.AddComponent<Watcher>();
        hidden.AddComponent<Watcher>();
        // The hidden object shares its tag and component type with active ones, so a search that
        // ignored the active state would return it.
        hidden.SetActive(false);

        Assert.Same(hero, GameObject.FindWithTag("Player"));
        Assert.Equal([hero], GameObject.FindGameObjectsWithTag("Player"));
        Assert.Null(GameObject.Find("hidden"));
        Assert.Equal([watcher], EngineObject.FindObjectsOfType<Watcher>());
        Assert.Same(watcher, hero.GetComponentInChildren<Watcher>());
        var finger = new GameObject("finger");
        finger.Transform.SetParent(hand.Transform);
        Assert.Same(watcher, finger.GetComponentInParent<Watcher>());

        // This changes the hero's own flag; the hand drops out of the searches because its parent
        // is inactive.
        hero.SetActive(false);
        Assert.Null(hero.GetComponentInChildren<Watcher>());
        Assert.Same(watcher, hero.GetComponentInChildren<Watcher>(includeInactive: true));
        Assert.Null(EngineObject.FindObjectOfType<Watcher>());
    }

    [Fact]
    public void Tag_searches_keep_object_order_through_retags_and_destroys()
    {
        var first = new GameObject("first");
        var second = new GameObject("second");
        var third = new GameObject("third") { Tag = "Enemy" };
        var plain = new GameObject("plain");
        // Tags are given in the order third, second, first, yet results must follow creation
        // order. A list that merely appended on each retag would fail here.
        second.Tag = "Enemy";
        first.Tag = "Enemy";
        Assert.Equal([first, second, third], GameObject.FindGameObjectsWithTag("Enemy"));

        first.Tag = "Player";
        Assert.Same(second, GameObject.FindWithTag("Enemy"));
        Assert.Same(first, GameObject.FindWithTag("Player"));
        first.Tag = "Enemy";
        Assert.Equal([first, second, third], GameObject.FindGameObjectsWithTag("Enemy"));

        EngineObject.Destroy(second);
        // Destroy takes effect at the end of a frame, so a step must pass before the search.
        game.Host.Step();
        Assert.Equal([first, third], GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Contains(plain, GameObject.FindGameObjectsWithTag(GameObject.Untagged));
    }

    [Fact]
    public void Layers_have_names_and_masks()
    {
        var fighters = LayerMask.NameToLayer("Default");
        Assert.Equal(0, fighters);
        Assert.Equal(-1, LayerMask.NameToLayer("No such layer"));
        var mask = LayerMask.GetMask("Default", "Water");
        // Layers 0 and 4 set bits 1 and 16, so the mask is 17.
        Assert.Equal((1 << 0) | (1 << 4), mask.Value);
        Assert.True(mask.Contains(4));
        // A layer is a bit position in a 32-bit mask, which makes 31 the highest.
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameObject("x").Layer = 32);
    }

    [Fact]
    public void The_log_writes_levels_to_a_file_in_the_data_directory()
    {
        var directory = Path.Combine(game.DataDirectory, "logged");
        var console = new StringWriter();
        // Creating a second host makes it the current one, which is how the static Debug calls
        // reach its log. The block disposes it before the file is read.
        using (var host = new GameHost(new HeadlessBackend(), new GameHostOptions { DataDirectory = directory, Seed = 1 }))
        {
            // Info and warning lie below this level but are still expected in the file, so the
            // console level must not filter the file.
            host.Log.ConsoleLevel = LogLevel.Error;
            Debug.Log("Connected to server");
            Debug.LogWarning("slow frame");
            Debug.LogError("Error : Timeout");
        }
        // Makes the test's own game current again after the second host took its place.
        game.Host.MakeCurrent();

        var lines = File.ReadAllLines(Path.Combine(directory, "brawlmoor.log"));
        Assert.Collection(lines,
            l => Assert.EndsWith("[info] Connected to server", l),
            l => Assert.EndsWith("[warning] slow frame", l),
            l => Assert.EndsWith("[error] Error : Timeout", l));
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ", lines[0]);
    }

    [Fact]
    public void Quit_ends_the_run_loop_after_the_frame()
    {
        // At 60 frames a second, 0.5 s falls due in frame 30. That frame is still rendered, hence
        // the count of 30, and Run returns because Quit was called.
        new GameObject("quitter").AddComponent<Quitter>().Invoke(nameof(Quitter.Leave), 0.5f);
        game.Host.Run();
        Assert.Equal(30, game.Backend.FramesRendered);
        Assert.True(Application.IsQuitting);
    }

    private sealed class Quitter : Script
    {
        public void Leave() => Application.Quit();
    }
}
