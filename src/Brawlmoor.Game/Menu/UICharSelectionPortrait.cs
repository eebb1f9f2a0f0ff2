using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Events;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Stage;

namespace Brawlmoor.Game.Menu;

/// <summary>A fighter's portrait to pick: its frame lights up under the pointer or the keyboard's focus, and more when chosen.</summary>
public sealed class UICharSelectionPortrait : Script, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    public Template? PlayerTemplate;

    public Image? Border;

    public Color BorderColorDefault = InterfaceColors.Neutral;

    public Color BorderColorOver = InterfaceColors.Ink;

    public Color BorderColorHighlight = InterfaceColors.Accent;

    public string PlaySFXOnClick = "";

    public bool Selected;

    public Sprite? HUDPortrait;

    /// <summary>The fighter id this portrait stands for, 1 to 7.</summary>
    public int CharacterID = 1;

    private bool hovered;
    private bool focused;

    /// <summary>The pointer or the keyboard's focus is on this portrait.</summary>
    public bool IsPointed => hovered || focused;

    /// <summary>The frame the pointer or the focus last came onto this portrait; the latest one wins the street.</summary>
    public int PointedFrame { get; private set; }

    public void OnPointerEnter(PointerEventData eventData)
    {
        hovered = true;
        PointedFrame = Time.FrameCount;
        Select();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        hovered = false;
        Deselect();
    }

    public void OnPointerClick(PointerEventData eventData) => OnClick();

    public void OnSelect(BaseEventData eventData)
    {
        focused = true;
        PointedFrame = Time.FrameCount;
        Select();
    }

    public void OnDeselect(BaseEventData eventData)
    {
        focused = false;
        Deselect();
    }

    public void Select()
    {
        if (Border.Alive() && !Selected)
            Border.Color = BorderColorOver;
    }

    public void Deselect()
    {
        if (Border.Alive() && !Selected)
            Border.Color = BorderColorDefault;
    }

    public void OnClick() => Choose(playSound: true);

    /// <summary>Makes this the chosen portrait; the menu preselects the current fighter without a sound.</summary>
    public void Choose(bool playSound)
    {
        ResetAllButtons();
        Selected = true;
        if (Border.Alive())
            Border.Color = BorderColorHighlight;
        if (playSound && PlaySFXOnClick.Length > 0)
            GlobalAudioPlayer.PlaySFX(PlaySFXOnClick);
        if (FindObjectOfType<CharSelection>() is { } selection)
            selection.SelectPlayer(PlayerTemplate);
        GlobalPlayerData.PlayerHUDPortrait = HUDPortrait;
    }

    public static void ResetAllButtons()
    {
        foreach (var portrait in FindObjectsOfType<UICharSelectionPortrait>())
        {
            if (portrait.Border.Alive())
                portrait.Border.Color = portrait.BorderColorDefault;
            portrait.Selected = false;
        }
    }
}
