/*
 * Checks how scenes replace each other and how named resources are handed out. The constructor
 * registers a menu and a level as builder callbacks and loads the menu at once, so tests begin
 * with a menu button in play. A load requested through SceneManager is carried out by the next
 * host step, in a fixed order: the old objects are destroyed, the unload is announced, the new
 * scene is built, then the load is announced. Recorder scripts write lifecycle calls to a shared
 * journal, from which that order is read.
 */
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scenes;

namespace Brawlmoor.Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly Journal journal = new();

    public SceneLoadTests()
    {
        game.Host.Scenes.Register("Menu", _ => Recorder.Spawn("menu button", journal));
        game.Host.Scenes.Register("Level1", _ =>
        {
            var street = new GameObject("street");
            Recorder.On(street, journal);
            // The lamp is parented to the street, so the level has a single root and tests can
            // look at how a child is assigned to its scene.
            new GameObject("lamp").Transform.SetParent(street.Transform);
        });
        game.Host.Scenes.LoadNow("Menu");
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame()
    {
        var button = GameObject.Find("menu button")!.GetComponent<Recorder>()!;
        string? sceneDuringFrame = null;
        // The request is made in the middle of the frame and the active scene is read straight
        // after it, which shows that the switch has not happened yet.
        button.OnUpdate = () =>
        {
            SceneManager.LoadScene("Level1");
            sceneDuringFrame = SceneManager.GetActiveScene().Name;
        };
        game.Host.Step();

        Assert.Equal("Menu", sceneDuringFrame);
        Assert.Equal("Level1", SceneManager.GetActiveScene().Name);
        Assert.True(button.GameObject.Destroyed);
        var order = journal.Entries;
        // The old object still finishes its frame, LateUpdate included, before it is destroyed,
        // and only then does the new scene's first Awake run.
        Assert.True(order.IndexOf("menu button:LateUpdate") < order.IndexOf("menu button:OnDestroy"));
        Assert.True(order.IndexOf("menu button:OnDestroy") < order.IndexOf("street:Awake"));
        Assert.Equal("Level1", GameObject.Find("lamp")!.Scene.Name);
    }

    [Fact]
    public void Survivors_and_their_children_outlive_the_load_and_the_new_scene_is_announced()
    {
        var keeper = new GameObject("music");
        var child = new GameObject("speaker");
        child.Transform.SetParent(keeper.Transform);
        var keeperScript = Recorder.On(keeper, journal);
        EngineObject.DontDestroyOnLoad(keeper);
        var loaded = new List<string>();
        // Looking up the street inside the handler records whether the new scene's objects exist
        // at the time of the announcement: true for Level1, false once the menu has replaced it.
        SceneManager.SceneLoaded += scene => loaded.Add($"{scene.Name}:{GameObject.Find("street") is not null}");

        SceneManager.LoadScene("Level1");
        game.Host.Step();
        SceneManager.LoadScene("Menu");
        game.Host.Step();

        Assert.Equal(["Level1:True", "Menu:False"], loaded);
        Assert.False(keeper.Destroyed);
        Assert.False(child.Destroyed);
        // The child was never marked itself; it moves with its root into the scene that holds
        // survivors.
        Assert.Equal("DontDestroyOnLoad", child.Scene.Name);
        Assert.DoesNotContain("music:OnDestroy", journal.Entries);
        // Two loads pass, yet Start ran once, so a survivor is carried over and not started
        // afresh.
        Assert.Equal(1, journal.Entries.Count(e => e == "music:Start"));
        Assert.True(keeperScript.IsActiveAndEnabled);
        // The menu button is the only root here, so survivors are not counted among the active
        // scene's objects.
        Assert.Single(game.Host.Scenes.Active.GetRootGameObjects());
    }

    [Fact]
    public void The_left_scene_is_announced_once_its_objects_are_gone_and_before_the_next_is_built()
    {
        var left = new List<string>();
        // The four parts are the scene's name, its loaded flag, and whether the old and the new
        // objects can be found. Three times False places the event in the gap between teardown and
        // building.
        SceneManager.SceneUnloaded += scene =>
            left.Add($"{scene.Name}:{scene.IsLoaded}:{GameObject.Find("menu button") is not null}:{GameObject.Find("street") is not null}");

        SceneManager.LoadScene("Level1");
        game.Host.Step();

        Assert.Equal(["Menu:False:False:False"], left);
    }

    [Fact]
    public void Only_a_root_can_be_kept_alive()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        // Marking a child has no effect beyond a warning that names it, and it is destroyed along
        // with the scene.
        EngineObject.DontDestroyOnLoad(child);

        SceneManager.LoadScene("Level1");
        game.Host.Step();

        Assert.True(child.Destroyed);
        Assert.Contains(game.Warnings, w => w.Contains("child"));
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_the_current_one_stays()
    {
        // The request itself does not throw. The failure is logged when the step handles it,
        // before anything in the current scene is torn down.
        SceneManager.LoadScene("Level99");
        game.Host.Step();

        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
        Assert.NotNull(GameObject.Find("menu button"));
        Assert.Contains("Scene 'Level99' couldn't be loaded because it has not been registered.", game.Errors);
    }

    [Fact]
    public void Resources_hand_out_templates_and_assets_by_name()
    {
        var registry = game.Host.Resources;
        registry.RegisterTemplate("HitEffect", () => new GameObject("spark"));
        registry.RegisterAsset("EnemyNames", new[] { "Rex", "Vince" });
        var built = 0;
        // This overload takes a factory, and the counter shows how often it runs: both loads must
        // return the same list, built once.
        registry.RegisterAsset("GameSettings", () => new List<int> { ++built });

        var spark = EngineObject.Instantiate(Resources.Load<Template>("HitEffect")!);
        // The instance carries the name given by the template's factory, not the key it was
        // registered under.
        Assert.Equal("spark", spark.Name);
        Assert.Equal(["Rex", "Vince"], Resources.Load<string[]>("EnemyNames")!);
        Assert.Same(Resources.Load<List<int>>("GameSettings"), Resources.Load<List<int>>("GameSettings"));
        Assert.Equal(1, built);
        // Asking for an existing asset as the wrong type gives null, just as an unknown name does,
        // so callers must check for null in both cases.
        Assert.Null(Resources.Load<Template>("EnemyNames"));
        Assert.Null(Resources.Load("Nothing"));
    }
}
