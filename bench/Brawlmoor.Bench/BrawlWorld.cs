using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Game;
using Brawlmoor.Game.Content;
using Brawlmoor.Game.Content.Controls;
using Brawlmoor.Game.Content.Enemies;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Bench;

/// <summary>
/// A headless host with a street floor, the default fighter played by the autoplay bot and a crowd of enemies
/// from the real templates (the four kinds in turn) released as one wave, so the wave system's tactics rule them.
/// Every unit shrugs off damage, so the fight goes on at full strength for as long as it is measured.
/// </summary>
internal sealed class BrawlWorld : IDisposable
{
    private const string Scene = "Brawl";

    private readonly string dataDirectory;

    public BrawlWorld(int enemies)
    {
        Enemies = enemies;
        dataDirectory = Path.Combine(Path.GetTempPath(), "brawlmoor-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
        Host = new GameHost(new HeadlessBackend(), new GameHostOptions { DataDirectory = dataDirectory, LogToFile = false, Seed = 1 });
        GameContent.Register(Host);
        Host.Scenes.Register(Scene, _ => Build(enemies));
        new GameObject("Autoplay").AddComponent<AutoplayBot>();
        Host.Scenes.LoadNow(Scene);
    }

    public int Enemies { get; }

    public GameHost Host { get; }

    /// <summary>Enemies still in play, to check that the crowd measured is the crowd asked for.</summary>
    public int InPlay => EnemyManager.enemyList.Count(e => e.Alive() && e.ActiveInHierarchy);

    public void Step(int frames) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    private static void Build(int enemies)
    {
        var floor = new GameObject("Floor") { Layer = GameLayers.Environment };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 40f);
        Spawn(FighterTemplates.Name(0), Vector3.Zero).GetComponent<HealthSystem>()!.invulnerable = true;
        Spawn(InputManagerTemplate.Name, Vector3.Zero);
        var wave = new EnemyWave { WaveName = "Crowd" };
        for (var i = 0; i < enemies; i++)
        {
            // Both sides of the fighter, five lanes deep, rank behind rank.
            var side = i % 2 == 0 ? -1f : 1f;
            var rank = i / 10;
            var lane = i / 2 % 5;
            var enemy = Spawn(EnemyKinds.All[i % EnemyKinds.All.Count].Name, new Vector3(side * (2f + rank * 1.2f), 0f, (lane - 2) * 1.1f));
            enemy.GetComponent<HealthSystem>()!.invulnerable = true;
            wave.EnemyList.Add(enemy);
        }
        new GameObject("EnemyWaveSystem").AddComponent<EnemyWaveSystem>().EnemyWaves = [wave];
    }

    private static GameObject Spawn(string template, Vector3 position) =>
        EngineObject.Instantiate(Resources.Load<Template>(template)!, position, Quaternion.Identity);
}
