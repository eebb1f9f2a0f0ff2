using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Game;
using Brawlmoor.Game.Content.Enemies;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Bench;

/// <summary>
/// A campaign level as the game builds it (street, scenery, props, kill boxes, HUD, level controller, camera,
/// sound), with its first wave replaced by a crowd of the four enemy kinds in turn, played by the autoplay bot.
/// Every unit shrugs off damage, so the fight goes on at full strength for as long as it is measured.
/// </summary>
internal sealed class LevelFightWorld : IDisposable
{
    private readonly string dataDirectory;

    /// <summary>Headless unless given the <paramref name="backend"/> of a real window.</summary>
    public LevelFightWorld(int level, int enemies, IBackend? backend = null)
    {
        Level = level;
        Enemies = enemies;
        dataDirectory = Path.Combine(Path.GetTempPath(), "brawlmoor-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
        Host = new GameHost(backend ?? new HeadlessBackend(), new GameHostOptions { DataDirectory = dataDirectory, LogToFile = false, Seed = 1, ConsoleLogLevel = LogLevel.Error });
        GameContent.Register(Host);
        var data = LevelCatalog.Get(level);
        var crowd = Enumerable.Range(0, enemies).Select(i => EnemyKinds.All[i % EnemyKinds.All.Count].Name).ToArray();
        var dressed = data with { Waves = [new WaveData(crowd), .. data.Waves.Skip(1)] };
        Host.Scenes.Register(data.SceneName, _ => LevelBuilder.Build(dressed));
        EnemyManager.rndm = new System.Random(level);
        new GameObject("Autoplay").AddComponent<AutoplayBot>();
        Host.Scenes.LoadNow(data.SceneName);
        foreach (var unit in EngineObject.FindObjectOfType<EnemyWaveSystem>()!.EnemyWaves[0].EnemyList)
            unit!.GetComponent<HealthSystem>()!.invulnerable = true;
    }

    public int Level { get; }

    public int Enemies { get; }

    public GameHost Host { get; }

    /// <summary>Enemies still in play, to check that the crowd measured is the crowd asked for.</summary>
    public int InPlay => EnemyManager.enemyList.Count(e => e.Alive() && e.ActiveInHierarchy);

    public void Step(int frames) => Host.Step(frames);

    /// <summary>Once the fighter has spawned, it shrugs off damage too.</summary>
    public void ProtectFighter()
    {
        Host.MakeCurrent();
        GameObject.FindWithTag("Player")!.GetComponent<HealthSystem>()!.invulnerable = true;
    }

    /// <summary>The moving bodies with the velocities they have now, to replay in a bare physics step.</summary>
    public (Rigidbody Body, Vector3 Velocity)[] MovingBodies() =>
        Host.FindObjectsOfType<Rigidbody>().Where(b => !b.IsKinematic).Select(b => (b, b.Velocity)).ToArray();

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}
