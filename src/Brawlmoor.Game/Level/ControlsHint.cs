using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Level;

/// <summary>
/// The card over the campaign's first fight that lists the bindings: shown once ever, stored as shown as soon as it
/// opens, gone on its button or after a while of play. The fight goes on beneath it.
/// </summary>
public sealed class ControlsHint : Script
{
    private static readonly PlayerAction[] Moves = [PlayerAction.MoveUp, PlayerAction.MoveLeft, PlayerAction.MoveDown, PlayerAction.MoveRight];

    /// <summary>Seconds of play, pauses not counted, before the card goes by itself.</summary>
    public float ShowSeconds = 12f;

    /// <summary>The move row, written from the four move bindings of each device.</summary>
    public Text? MoveKeys;

    private ControlBindings? bindings;
    private float shownFor;

    public void Dismiss() => GameObject.SetActive(false);

    protected override void Start()
    {
        if (GameSession.Current.Mode != GameMode.Campaign || PlayerPrefs.GetInt(StoredKeys.ControlsHintShown) == 1)
        {
            Dismiss();
            return;
        }
        PlayerPrefs.SetInt(StoredKeys.ControlsHintShown, 1);
        bindings = GameSession.Current.Controls;
        bindings.Changed += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (bindings is not null)
            bindings.Changed -= Refresh;
    }

    protected override void Update()
    {
        shownFor += Time.DeltaTime;
        if (shownFor >= ShowSeconds)
            Dismiss();
    }

    private void Refresh()
    {
        if (MoveKeys is not null && bindings is not null)
            MoveKeys.Value = Caption(bindings, ControlDevice.Keyboard, "Arrows") + ControlBindings.HintSeparator + Caption(bindings, ControlDevice.Gamepad, "D-pad");
    }

    /// <summary>The device's four move keys in the order W A S D reads, or the one word for the keys they start on.</summary>
    private static string Caption(ControlBindings bindings, ControlDevice device, string usual) =>
        Moves.All(move => bindings.Key(device, move) == ControlBindings.Default(move).On(device))
            ? usual
            : string.Join(" ", Moves.Select(move => KeyNames.Caption(bindings.Key(device, move))));
}
