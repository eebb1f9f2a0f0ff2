using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Stage;

namespace Brawlmoor.Game.Tests.Stage;

/// <summary>A headless host with a level scene loaded, at the difficulty chosen before it started.</summary>
public sealed class Campaign : IDisposable
{
    public Campaign(int level, Difficulty difficulty = Difficulty.Normal)
    {
        Arena = new Arena();
        GameSession.Of(Arena.Host).Options.Difficulty = difficulty;
        Data = LevelCatalog.Get(level);
        Arena.Host.Scenes.LoadNow(Data.SceneName);
        Arena.Step();
    }

    public Arena Arena { get; }

    public LevelData Data { get; }

    public EnemyWaveSystem Waves => EngineObject.FindObjectOfType<EnemyWaveSystem>()!;

    public GameObject Player => GameObject.FindWithTag("Player")!;

    public IEnumerable<GameObject> CurrentWave => Waves.EnemyWaves[Waves.currentWave].EnemyList.OfType<GameObject>().ToArray();

    /// <summary>Every unit of the running wave leaves play.</summary>
    public void ClearWave()
    {
        foreach (var enemy in CurrentWave)
        {
            enemy.GetComponent<EnemyActions>()!.DestroyUnit();
            EngineObject.Destroy(enemy);
        }
        Arena.Step();
    }

    /// <summary>Puts the player inside the opened box of the wave just cleared.</summary>
    public void WalkIntoOpenedBox()
    {
        var box = Waves.EnemyWaves[Waves.currentWave - 1].AreaCollider!;
        Arena.Host.MakeCurrent();
        Player.Transform.Position = box.Transform.Position with { Y = 0.1f };
        Arena.Step(3);
    }

    public void Dispose() => Arena.Dispose();
}
