/*
 * Builds the results panel and ties it to its level. Build lays out the plate, labels, rank badge
 * and continue button, and stores the parts that change in a ResultsView on the backdrop. It then
 * hands that view to a StageScore added to the level's own object. The value texts start out
 * empty, so they have to be filled through the view before the panel is shown.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Stage;

namespace Brawlmoor.Game.Content.Level;

/// <summary>The results panel of a cleared street, in the panels' look, with the score keeper that fills it.</summary>
public static class ResultsPanel
{
    public const string Name = "ResultsPanel";

    public const string ContinueButton = "Results_Continue";

    private const float RowHeight = 46f;

    private static readonly Vector2 Size = new(640f, 500f);

    /// <summary>
    /// Each call adds another panel and another StageScore to the level, so it is meant to run once
    /// per level.
    /// </summary>
    public static ResultsView Build(GameManager level, Transform root)
    {
        ArgumentNullException.ThrowIfNull(level);
        var backdrop = InterfaceKit.Backdrop(root, Name, InterfaceColors.Shade).GameObject;
        var panel = InterfaceKit.Plated(backdrop.Transform, "Panel", Vector2.Zero, Size, InterfaceColors.DialogPlate, InterfaceColors.Prize).Transform;
        // Added before the labels because their texts are stored in its fields, and the button
        // takes its Close method as handler.
        var view = backdrop.AddComponent<ResultsView>();
        InterfaceKit.Label(panel, "Title", new Vector2(0f, 195f), new Vector2(580f, 80f), "RESULTS", InterfaceFonts.Display, 68, InterfaceColors.Prize);
        view.difficulty = InterfaceKit.Label(panel, "Difficulty", new Vector2(0f, 145f), new Vector2(580f, 30f), "", InterfaceFonts.BodyBold, 22, InterfaceColors.Muted);

        view.time = Row(panel, "Time", "TIME", 0);
        view.bestCombo = Row(panel, "BestCombo", "BEST COMBO", 1);
        view.damageTaken = Row(panel, "DamageTaken", "DAMAGE TAKEN", 2);
        view.score = Row(panel, "Score", "SCORE", 3);

        // The letter is a child of the circle and moves with it; the RANK caption below belongs to
        // the panel and must be moved separately.
        var badge = InterfaceKit.Picture(panel, "Rank", new Vector2(190f, 15f), new Vector2(170f, 170f), InterfaceSprites.Circle, InterfaceColors.Field);
        view.rank = InterfaceKit.Caption(badge.Transform, "Letter", "", InterfaceFonts.Display, 130, InterfaceColors.Ink);
        InterfaceKit.Label(panel, "RankCaption", new Vector2(190f, -85f), new Vector2(170f, 30f), "RANK", InterfaceFonts.BodyBold, 20, InterfaceColors.Muted);
        view.newBest = InterfaceKit.Label(panel, "NewBest", new Vector2(0f, -130f), new Vector2(580f, 44f), "NEW BEST", InterfaceFonts.Display, 40, InterfaceColors.Reward).GameObject;

        InterfaceKit.Button(panel, ContinueButton, new Vector2(0f, -195f), new Vector2(280f, 64f), "CONTINUE", InterfaceColors.Go, ButtonLook.Panel, view.Close, 30);
        // Hidden last, once the tree is complete. StageScore sits on the level's object, so hiding
        // the backdrop does not deactivate it.
        backdrop.SetActive(false);
        level.GameObject.AddComponent<StageScore>().view = view;
        return view;
    }

    /// <summary>A line of the left column: its name, and the value it gives back.</summary>
    private static Engine.UI.Widgets.Text Row(Transform panel, string name, string caption, int index)
    {
        // Rows step down from 90: indexes 0 to 3 give 90, 44, -2 and -48.
        var y = 90f - index * RowHeight;
        InterfaceKit.Label(panel, name + "Caption", new Vector2(-165f, y), new Vector2(230f, RowHeight), caption, InterfaceFonts.BodyBold, 22, InterfaceColors.Muted, TextAnchor.MiddleLeft);
        return InterfaceKit.Label(panel, name, new Vector2(-10f, y), new Vector2(160f, RowHeight), "", InterfaceFonts.Display, 36, InterfaceColors.Ink, TextAnchor.MiddleRight);
    }
}
