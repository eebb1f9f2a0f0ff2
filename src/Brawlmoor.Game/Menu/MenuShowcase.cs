using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Level;

namespace Brawlmoor.Game.Menu;

/// <summary>
/// The fighter standing in the menu's street: the chosen one, or while the fighter dialog is open the portrait
/// the pointer or the focus came onto last, else the portrait picked there. One figure per fighter, only one shown.
/// </summary>
public sealed class MenuShowcase : Script
{
    /// <summary>The seven figures, by fighter index.</summary>
    public GameObject?[] Figures = [];

    /// <summary>The shown fighter's names, by fighter index.</summary>
    public string[] Names = [];

    /// <summary>Shows the name of the fighter standing there.</summary>
    public Text? NameText;

    public int Shown { get; private set; } = -1;

    protected override void Start() => Show(Wanted());

    protected override void LateUpdate() => Show(Wanted());

    private static int Wanted()
    {
        var portraits = FindObjectsOfType<UICharSelectionPortrait>();
        var pointed = portraits.Where(p => p.IsPointed).MaxBy(p => p.PointedFrame) ?? portraits.FirstOrDefault(p => p.Selected);
        return pointed is not null ? pointed.CharacterID - 1 : GameManager.SelectedCharacterID;
    }

    private void Show(int index)
    {
        if (index == Shown || index < 0 || index >= Figures.Length)
            return;
        for (var i = 0; i < Figures.Length; i++)
            Figures[i]?.SetActive(i == index);
        Shown = index;
        if (NameText.Alive() && index < Names.Length)
            NameText.Value = Names[index];
    }
}
