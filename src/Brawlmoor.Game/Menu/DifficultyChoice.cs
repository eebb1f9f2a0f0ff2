using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;

namespace Brawlmoor.Game.Menu;

/// <summary>
/// The level dialog's difficulty button: each press steps to the next difficulty in the player's options, and its
/// caption follows the options however they changed ("DIFFICULTY · NORMAL").
/// </summary>
public sealed class DifficultyChoice : Script
{
    public Text? caption;

    private PlayerOptions? options;

    private PlayerOptions Options => options ??= GameSession.Current.Options;

    public static string Caption(Difficulty difficulty) => "DIFFICULTY · " + difficulty.ToString().ToUpperInvariant();

    public void Next() => Options.Difficulty = PlayerOptions.NextDifficulty(Options.Difficulty);

    protected override void OnEnable()
    {
        Options.Changed += Show;
        Show();
    }

    protected override void OnDisable() => Options.Changed -= Show;

    private void Show()
    {
        if (caption is not null)
            caption.Value = Caption(Options.Difficulty);
    }
}
