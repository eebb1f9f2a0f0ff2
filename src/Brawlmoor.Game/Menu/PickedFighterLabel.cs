/*
 * Rewrites the name and role labels every frame from the portraits it finds, a pointed one taking
 * precedence over a selected one.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Game.Menu;

/// <summary>Names the fighter the fighter dialog points at, or else the one picked there.</summary>
public sealed class PickedFighterLabel : Script
{
    public Text? NameText;

    public Text? RoleText;

    public string[] Names = [];

    public string[] Roles = [];

    protected override void LateUpdate()
    {
        var portraits = FindObjectsOfType<UICharSelectionPortrait>();
        var shown = portraits.FirstOrDefault(p => p.IsPointed) ?? portraits.FirstOrDefault(p => p.Selected);
        // Portrait ids start at 1 and the arrays at 0, so id 3 reads entry 2; no portrait gives
        // -1, which blanks both labels.
        var index = shown is null ? -1 : shown.CharacterID - 1;
        if (NameText.Alive())
            NameText.Value = index >= 0 && index < Names.Length ? Names[index] : "";
        if (RoleText.Alive())
            RoleText.Value = index >= 0 && index < Roles.Length ? Roles[index] : "";
    }
}
