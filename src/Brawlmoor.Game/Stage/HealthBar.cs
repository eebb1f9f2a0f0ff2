/*
 * Turns health reports into one bar's display, with the session's mode deciding whose reports
 * count. Nothing arrives until OnEnable0 subscribes to the static health event, and OnDisable ends
 * that. In a level the opponent's bar appears at a hit through ShowEnemy and goes again through
 * HideOnDestroy.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Player;

namespace Brawlmoor.Game.Stage;

/// <summary>One side's health bar: the player's, or the opponent's (in a level, the enemy hit last).</summary>
public sealed class HealthBar : Script
{
    public Text? nameField;

    public Slider? HpSlider;

    public bool isPlayer;

    private bool subscribed;

    /// <summary>Called by the level controller when the fight starts; from then on the bar follows health changes.</summary>
    public void OnEnable0()
    {
        // A second call would otherwise add the handler twice and process each report twice.
        if (subscribed)
            return;
        HealthSystem.onHealthChange += UpdateHealth;
        subscribed = true;
    }

    protected override void OnDisable()
    {
        HealthSystem.onHealthChange -= UpdateHealth;
        // Cleared so that a later OnEnable0 can subscribe again.
        subscribed = false;
    }

    protected override void Start()
    {
        if (GameSession.Current.IsDuel)
            return;
        // In a level the opponent's slider stays hidden until an enemy's health changes; a duel
        // leaves both sliders as they are.
        HpSlider?.GameObject.SetActive(isPlayer);
    }

    public void UpdateHealth(float percentage, GameObject go)
    {
        if (!HpSlider.Alive())
            return;
        if (GameSession.Current.Mode == GameMode.ComputerDuel)
        {
            // `is not null` binds tighter than `==`: the player's bar takes units that have a
            // PlayerMovement, the other bar takes units without one.
            if (isPlayer == go.GetComponent<PlayerMovement>() is not null)
                HpSlider.Value = percentage;
            return;
        }
        if (GameSession.Current.Mode == GameMode.HumanDuel)
        {
            // Both fighters can have a PlayerMovement here, so isLocalPlayer tells the sides
            // apart.
            if (go.GetComponent<PlayerMovement>() is { } movement && movement.isLocalPlayer == isPlayer)
                HpSlider.Value = percentage;
            return;
        }
        if (isPlayer)
        {
            if (go.Tag == "Player")
                HpSlider.Value = percentage;
            return;
        }
        if (go.Tag == "Enemy")
            ShowEnemy(percentage, go);
    }

    public void HideOnDestroy()
    {
        if (GameSession.Current.Mode == GameMode.HumanDuel)
            return;
        HpSlider?.GameObject.SetActive(false);
        if (nameField.Alive())
            nameField.Value = "";
        if (GameManager.instance?.OpponentImage is { } image)
            image.Enabled = false;
    }

    private void ShowEnemy(float percentage, GameObject enemy)
    {
        // UpdateHealth has already checked that the slider is alive.
        HpSlider!.Value = percentage;
        HpSlider.GameObject.SetActive(true);
        var unit = enemy.GetComponent<EnemyActions>();
        if (nameField.Alive())
            nameField.Value = unit?.enemyName ?? "";
        if (GameManager.instance?.OpponentImage is { } image)
        {
            image.Enabled = true;
            image.Sprite = unit?._sprite;
        }
        // Leaves the emptied bar on show for two seconds before it is hidden.
        if (percentage == 0f)
            Invoke(nameof(HideOnDestroy), 2f);
    }
}
