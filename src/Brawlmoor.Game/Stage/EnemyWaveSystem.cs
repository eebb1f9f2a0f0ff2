using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Engine.Scheduling;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Camera;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units.Effects;

namespace Brawlmoor.Game.Stage;

/// <summary>
/// Releases a level's waves one at a time behind their section boxes and, once the last enemy has left play,
/// unlocks the next level and opens the level-complete dialog with the street's results over it.
/// </summary>
public sealed class EnemyWaveSystem : Script
{
    public int MaxAttackers = 3;

    public EnemyWave[] EnemyWaves = [];

    public int currentWave;

    public bool activateSlowMotionOnLastHit;

    public float effectDuration = 1.5f;

    /// <summary>Level-editing fields; the game logic does not read them.</summary>
    public bool loadNewLevel;

    public string levelName = "";

    /// <summary>Waves released so far, the one being fought included; 0 before the first.</summary>
    public int StartedWaves { get; private set; }

    /// <summary>The level's difficulty, fixed when the level was built, so a change in the pause panel waits for the next start.</summary>
    public DifficultyTuning Tuning { get; set; } = DifficultyTuning.Normal;

    protected override void Awake()
    {
        MaxAttackers = Tuning.Attackers(50);
        if (Enabled)
            DisableAllEnemies();
    }

    protected override void OnEnable() => EnemyActions.OnUnitDestroy += onUnitDestroy;

    protected override void OnDisable() => EnemyActions.OnUnitDestroy -= onUnitDestroy;

    // The waves' enemies go with the system: a duel removes it, and no enemy of the street may join the fight.
    protected override void OnDestroy()
    {
        foreach (var wave in EnemyWaves)
        {
            foreach (var unit in wave.EnemyList)
            {
                if (unit.Alive())
                    Destroy(unit);
            }
        }
    }

    protected override void Start()
    {
        currentWave = 0;
        UpdateAreaColliders();
        StartNewWave();
    }

    /// <summary>No enemy acts before its wave starts.</summary>
    public void DisableAllEnemies()
    {
        foreach (var wave in EnemyWaves)
        {
            wave.EnemyList.RemoveAll(unit => !unit.Alive());
            foreach (var unit in wave.EnemyList)
                unit!.SetActive(false);
        }
    }

    public void StartNewWave()
    {
        if (FindObjectOfType<HandPointer>() is { } hand)
            hand.DeActivateHandPointer();
        if (currentWave < EnemyWaves.Length)
        {
            StartedWaves = currentWave + 1;
            foreach (var unit in EnemyWaves[currentWave].EnemyList)
            {
                if (unit.Alive())
                    unit.SetActive(true);
            }
        }
        // Tactics wait until the released units have registered.
        Invoke(nameof(SetEnemyTactics), 0.1f);
    }

    public void UpdateAreaColliders()
    {
        if (currentWave > 0 && EnemyWaves[currentWave - 1].AreaCollider is { } opened && opened.Alive())
        {
            opened.Enabled = true;
            opened.IsTrigger = true;
            opened.GameObject.AddComponent<AreaColliderTrigger>().EnemyWaveSystem = this;
        }
        var box = currentWave < EnemyWaves.Length ? EnemyWaves[currentWave].AreaCollider : null;
        if (box.Alive())
            box.GameObject.SetActive(true);
        if (FindObjectOfType<CameraFollow>() is { } follow)
            follow.CurrentAreaCollider = box.Alive() ? box : null;
        if (FindObjectOfType<HandPointer>() is { } hand)
            hand.ActivateHandPointer();
    }

    public void onUnitDestroy(GameObject g)
    {
        if (currentWave >= EnemyWaves.Length)
            return;
        var wave = EnemyWaves[currentWave];
        wave.RemoveEnemyFromWave(g);
        if (!wave.waveComplete())
            return;
        currentWave += 1;
        if (allWavesCompleted())
            StartCoroutine(LevelComplete());
        else
            UpdateAreaColliders();
    }

    public bool allWavesCompleted() => EnemyWaves.All(wave => wave.waveComplete());

    public void SetEnemyTactics() => EnemyManager.SetEnemyTactics();

    public IEnumerator LevelComplete()
    {
        var score = FindObjectOfType<StageScore>();
        score?.Finish();
        if (activateSlowMotionOnLastHit && Brawlmoor.Engine.Rendering.Camera.Main?.GetComponent<CamSlowMotionDelay>() is { } slowMotion)
        {
            slowMotion.StartSlowMotionDelay(effectDuration);
            yield return new WaitForSeconds(effectDuration);
        }
        var level = GameManager.instance;
        level?.PauseButton?.SetActive(false);
        yield return new WaitForSeconds(1f);
        if (FindObjectOfType<UIManager>() is not null)
            yield return new WaitForSeconds(1.5f);
        foreach (var player in GameObject.FindGameObjectsWithTag("Player"))
            Destroy(player);
        if (!LevelCatalog.TryNumber(SceneManager.GetActiveScene().Name, out var n))
        {
            Debug.Log("Error : no level number in the scene name " + SceneManager.GetActiveScene().Name);
            yield break;
        }
        PlayerPrefs.SetInt(StoredKeys.IsComplatedLevel(n + 1), 1);
        if (level is null)
            yield break;
        (n < LevelCatalog.Count ? level.NextLevelDialog : level.LevelCompletedDialog)?.SetActive(true);
        score?.ShowResults();
        level.HUD?.SetActive(false);
        level.TouchScreenControl?.SetActive(false);
    }
}
