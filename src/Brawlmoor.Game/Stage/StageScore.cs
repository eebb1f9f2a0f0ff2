using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Player;

namespace Brawlmoor.Game.Stage;

/// <summary>
/// Keeps a campaign street's score from its start to its clear: the local player's landed blows in their chains,
/// knock-downs, props broken and the damage the player took; at the clear adds the time and hit points left, ranks
/// it, keeps a new best and hands the whole to the results panel. A duel keeps none.
/// </summary>
public sealed class StageScore : Script
{
    public ScoreTuning Tuning = ScoreTuning.Default;

    public ComboTuning Combo = ComboTuning.Default;

    /// <summary>The panel the results open on.</summary>
    public ResultsView? view;

    private ScoreSheet? sheet;
    private ComboChain? chain;
    private float startTime;
    private GameObject? trackedFighter;
    private int trackedHp;
    private bool keeping;

    public ScoreSheet? Sheet => sheet;

    public int DamageTaken { get; private set; }

    /// <summary>Set once the street is cleared.</summary>
    public StageResult? Result { get; private set; }

    protected override void Start()
    {
        if (GameSession.Current.IsDuel || !LevelCatalog.TryNumber(GameObject.Scene.Name, out _))
            return;
        sheet = new ScoreSheet(Tuning);
        chain = new ComboChain(Combo);
        startTime = Time.Elapsed;
        var units = GameSession.Current.Units;
        units.BlowLanded += Land;
        units.PropBroken += Broke;
        units.HealthChanged += Track;
        keeping = true;
    }

    protected override void OnDestroy()
    {
        if (!keeping)
            return;
        var units = GameSession.Current.Units;
        units.BlowLanded -= Land;
        units.PropBroken -= Broke;
        units.HealthChanged -= Track;
    }

    /// <summary>The street as it stands, scored as if it were cleared now; nothing is kept.</summary>
    public StageResult? Tally()
    {
        if (sheet is null || chain is null || !LevelCatalog.TryNumber(GameObject.Scene.Name, out var level))
            return null;
        var seconds = Time.Elapsed - startTime;
        var hitPointsLeft = GameManager.instance?.MainPlayer?.GetComponent<HealthSystem>()?.CurrentHp ?? 0;
        var score = sheet.Total(seconds, hitPointsLeft, LevelCatalog.Get(level).Waves.Sum(wave => wave.Enemies.Count));
        var difficulty = GameSession.Current.Options.Difficulty;
        var best = Best.Read(level, difficulty);
        return new StageResult(level, difficulty, seconds, chain.Best, DamageTaken, score, LevelRanks.For(level).RankOf(score), best is null || score > best.Score);
    }

    /// <summary>The street is cleared: the score is final and a new best is kept.</summary>
    public void Finish()
    {
        if (Result is not null || Tally() is not { } result)
            return;
        Result = result;
        Best.Offer(result.Level, result.Difficulty, result.Score, result.Rank);
    }

    /// <summary>Opens the results panel on the final result, or on the street as it stands before the clear.</summary>
    public void ShowResults()
    {
        if ((Result ?? Tally()) is { } result)
            view?.Show(result);
    }

    private static BestScores Best => new(GameSession.Current.Host.Preferences, GameSession.Current.Host.Log);

    private void Land(LandedBlow blow)
    {
        if (Result is null && chain is not null)
            sheet?.Land(blow, chain.Land(Time.Elapsed));
    }

    private void Broke(GameObject striker)
    {
        if (Result is null && striker.GetComponent<PlayerCombat>() is { isLocalPlayer: true })
            sheet?.BreakProp();
    }

    // A revived fighter is a new one: its first report sets where it starts from.
    private void Track(float percentage, GameObject unit)
    {
        if (Result is not null || unit.GetComponent<PlayerCombat>() is not { isLocalPlayer: true } || unit.GetComponent<HealthSystem>() is not { } health)
            return;
        if (unit == trackedFighter && health.CurrentHp < trackedHp)
            DamageTaken += trackedHp - health.CurrentHp;
        trackedFighter = unit;
        trackedHp = health.CurrentHp;
    }
}
