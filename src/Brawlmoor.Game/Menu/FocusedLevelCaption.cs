using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Events;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Menu;

/// <summary>
/// The level dialog's line naming a level ("LEVEL 3 · PLATFORM NINE"): the open level under the pointer, else
/// the focused one; with neither it keeps the last, the first level to begin with. Beside it, that level's best
/// rank and score at the chosen difficulty.
/// </summary>
public sealed class FocusedLevelCaption : Script
{
    public Text? caption;

    /// <summary>The level buttons, the first level's first.</summary>
    public Button?[] levels = [];

    /// <summary>The best rank and score of the level named.</summary>
    public Text? best;

    private int shown;
    private Difficulty shownDifficulty;

    protected override void Update()
    {
        if (caption is null)
            return;
        var events = EventSystem.Current;
        var level = LevelOf(events?.GetPointer(PointerEventData.MouseLeft)?.PointerEnter)
            ?? LevelOf(events?.CurrentSelectedGameObject)
            ?? Math.Max(shown, 1);
        var difficulty = GameSession.Current.Options.Difficulty;
        if (level == shown && difficulty == shownDifficulty)
            return;
        shown = level;
        shownDifficulty = difficulty;
        caption.Value = LevelCatalog.Get(level).Title;
        if (best is not null)
            best.Value = BestCaption(level, difficulty);
    }

    /// <summary>"NORMAL BEST  A · 12,340", or that there is none yet.</summary>
    public static string BestCaption(int level, Difficulty difficulty)
    {
        var host = GameSession.Current.Host;
        var name = difficulty.ToString().ToUpperInvariant();
        return new BestScores(host.Preferences, host.Log).Read(level, difficulty) is { } kept
            ? $"{name} BEST  {kept.Rank} · {ResultsView.Count(kept.Score)}"
            : $"{name}: NO BEST YET";
    }

    private int? LevelOf(GameObject? target)
    {
        for (var at = target?.Transform; at is not null; at = at.Parent)
        {
            var index = Array.FindIndex(levels, button => button.Alive() && button.GameObject == at.GameObject);
            if (index >= 0)
                return levels[index]!.Interactable ? index + 1 : null;
        }
        return null;
    }
}
