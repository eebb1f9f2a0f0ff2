using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Events;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Levels;

namespace Brawlmoor.Game.Menu;

/// <summary>
/// The level dialog's line naming a level ("LEVEL 3 · PLATFORM NINE"): the open level under the pointer, else
/// the focused one; with neither it keeps the last, the first level to begin with.
/// </summary>
public sealed class FocusedLevelCaption : Script
{
    public Text? caption;

    /// <summary>The level buttons, the first level's first.</summary>
    public Button?[] levels = [];

    private int shown;

    protected override void Update()
    {
        if (caption is null)
            return;
        var events = EventSystem.Current;
        var level = LevelOf(events?.GetPointer(PointerEventData.MouseLeft)?.PointerEnter)
            ?? LevelOf(events?.CurrentSelectedGameObject)
            ?? Math.Max(shown, 1);
        if (level == shown)
            return;
        shown = level;
        caption.Value = LevelCatalog.Get(level).Title;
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
