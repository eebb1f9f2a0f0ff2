/*
 * Shows and times the rematch offer on two labels held by the level. PrepareTexts finds or builds
 * the labels and has to run before they can show anything; Open fills them and starts the
 * coroutine whose handle the level keeps. Run ticks the labels and shuts the offer, while Stop
 * ends the coroutine early through that same handle. A label that was not found stays null and is
 * skipped.
 */
using System.Globalization;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scheduling;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Online;

namespace Brawlmoor.Game.Level;

/// <summary>The rematch window after a duel: its two countdown labels, the countdown itself and stopping it.</summary>
internal sealed class RematchCountdown(GameManager level)
{
    /// <summary>The fight-again button's label and a second countdown label inside the rematch question.</summary>
    public void PrepareTexts()
    {
        if (level.FightAgainButton is { } button && button.Transform.ChildCount > 0)
            level.MP_Counter_1 = button.Transform.GetChild(0).GameObject.GetComponent<Text>();
        if (level.FightAgainDialog is not { } dialog || dialog.Transform.ChildCount == 0)
            return;
        // The dialog's first child holds its content; the loop moves that content's second and
        // third children to one height, keeping their X, to make room for the counter.
        var content = dialog.Transform.GetChild(0);
        for (var i = 1; i <= 2 && i < content.ChildCount; i++)
        {
            if (content.GetChild(i).GameObject.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = -125.93f };
        }
        // Each call adds another label, so this belongs to the level's set-up, which runs it once
        // as it begins.
        var counter = new GameObject("Text");
        // Parented first without keeping the world position, so the scale and position set below
        // count relative to the content.
        counter.Transform.SetParent(content, worldPositionStays: false);
        counter.Transform.LocalScale = Vector3.One;
        var rectangle = counter.AddComponent<RectTransform>();
        rectangle.AnchoredPosition = new Vector2(0f, -48f);
        var text = counter.AddComponent<Text>();
        // Only a placeholder: Open writes the real number before the countdown starts.
        text.Value = "10";
        text.Alignment = TextAnchor.MiddleCenter;
        text.BestFit = true;
        text.FontSize = 14;
        text.BestFitMinSize = 10;
        text.BestFitMaxSize = 40;
        text.Color = Color.White;
        // The condensed display face stands in for Antonio.
        text.Font = InterfaceFonts.Display;
        level.MP_Counter_2 = text;
    }

    /// <summary>Shows the full window and starts counting it down.</summary>
    public void Open()
    {
        ShowSeconds("Fight Again (" + GameManager.RematchSeconds.ToString(CultureInfo.InvariantCulture) + ")", GameManager.RematchSeconds.ToString(CultureInfo.InvariantCulture));
        level.MP_CounterIE0 = level.StartCoroutine(level.MP_CounterIE());
    }

    /// <summary>A label a second from 15 down to 0, then the window closes.</summary>
    public IEnumerator Run()
    {
        var counter = GameManager.RematchSeconds;
        // The wait comes before the label, so the first pass repeats the number Open showed. From
        // 15 down to 0 that makes sixteen waits, and the offer closes in the same step that shows
        // 0.
        while (counter >= 0)
        {
            yield return new WaitForSeconds(1f);
            var number = counter.ToString(CultureInfo.InvariantCulture);
            ShowSeconds("Fight Again (" + number + ")", number);
            counter -= 1;
        }
        // After a lost server or a departed opponent the panels are left as they are and no
        // time-out is marked. IsInstance is asked first so that the instance is read only where
        // one exists.
        if (!Network_Manager.PlayerIsDisconnectedFromServer && !(Network_Manager.IsInstance() && Network_Manager.instance.OpponentIsLeavedFromMatch))
        {
            level.FightAgainDialog?.SetActive(false);
            level.Loading?.SetActive(false);
            DisableFightAgainButton();
            level.MP_Counter_TimeOut = true;
        }
        // Cleared on both paths, so a later Stop does not try to stop a finished coroutine.
        level.MP_CounterIE0 = null;
    }

    public void Stop()
    {
        // Null means nothing is running, which makes repeated calls harmless. Stopping leaves the
        // dialog, the button and the time-out mark untouched.
        if (level.MP_CounterIE0 is null)
            return;
        level.StopCoroutine(level.MP_CounterIE0);
        level.MP_CounterIE0 = null;
    }

    public void DisableFightAgainButton()
    {
        if (level.FightAgainButton is not null)
            level.FightAgainButton.Interactable = false;
    }

    private void ShowSeconds(string button, string dialog)
    {
        if (level.MP_Counter_1 is not null)
            level.MP_Counter_1.Value = button;
        if (level.MP_Counter_2 is not null)
            level.MP_Counter_2.Value = dialog;
    }
}
