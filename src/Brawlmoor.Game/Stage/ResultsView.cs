using System.Globalization;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Interface;

namespace Brawlmoor.Game.Stage;

/// <summary>
/// The results panel of a cleared street: time, best combo, damage taken, score, rank and difficulty, and whether
/// the score is a new best. It opens over the level-complete dialog and its CONTINUE reveals that dialog.
/// </summary>
public sealed class ResultsView : Script
{
    public Text? time;

    public Text? bestCombo;

    public Text? damageTaken;

    public Text? score;

    public Text? rank;

    public Text? difficulty;

    public GameObject? newBest;

    /// <summary>The result on show, or the last one shown.</summary>
    public StageResult? Shown { get; private set; }

    public void Show(StageResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Shown = result;
        Write(time, Clock(result.Seconds));
        Write(bestCombo, Count(result.BestCombo));
        Write(damageTaken, Count(result.DamageTaken));
        Write(score, Count(result.Score));
        Write(rank, result.Rank.ToString());
        rank?.Color = RankColor(result.Rank);
        Write(difficulty, result.Difficulty.ToString().ToUpperInvariant());
        newBest?.SetActive(result.NewBest);
        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>"1:07" for 67 seconds.</summary>
    public static string Clock(float seconds)
    {
        var whole = (int)MathF.Max(0f, seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    public static string Count(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    public static Color RankColor(ScoreRank rank) => rank switch
    {
        ScoreRank.S => InterfaceColors.Reward,
        ScoreRank.A => InterfaceColors.Go,
        ScoreRank.B => InterfaceColors.Navigate,
        ScoreRank.C => InterfaceColors.Muted,
        _ => InterfaceColors.Fight,
    };

    private static void Write(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }
}
