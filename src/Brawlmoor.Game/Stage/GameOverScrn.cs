/*
 * Waits for the player to ask for a restart and then reloads the active scene. Update polls the
 * mouse and Return, while combat input arrives through a static event held only while the script
 * is enabled; both paths end in RestartLevel, which plays the feedback and schedules RestartScene.
 */
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Stage;

/// <summary>The game-over screen: a pulsing caption, and a restart of the level on a tap, a key or an attack button.</summary>
public sealed class GameOverScrn : Script
{
    public Text? text;

    public Gradient ColorTransition = new();

    public float speed = 3.5f;

    /// <summary>Content; not read.</summary>
    public UIFader? fader;

    public bool restartInProgress;

    protected override void OnEnable() => InputManager.onCombatInputEvent += InputEvent;

    protected override void OnDisable() => InputManager.onCombatInputEvent -= InputEvent;

    protected override void Update()
    {
        if (text.Alive() && text.GameObject.ActiveInHierarchy)
            text.Color = ColorTransition.Evaluate(PingPong(Time.Elapsed * speed));
        if (Engine.Input.Input.GetMouseButtonDown(0) || Engine.Input.Input.GetKeyDown(KeyCode.Return))
            RestartLevel();
    }

    public void InputEvent(INPUTACTION action)
    {
        if (action is INPUTACTION.PUNCH or INPUTACTION.KICK)
            RestartLevel();
    }

    public void RestartLevel()
    {
        // Taps and key presses can repeat during the one-second wait, so only the first plays the
        // sound and schedules a reload.
        if (restartInProgress)
            return;
        restartInProgress = true;
        GlobalAudioPlayer.PlaySFX("ButtonStart");
        GetComponentInChildren<ButtonFlicker>()?.StartButtonFlicker();
        // Invoke finds the method by name; the second of delay lets the sound and flicker show
        // before the scene goes.
        Invoke(nameof(RestartScene), 1f);
    }

    public void RestartScene()
    {
        restartInProgress = false;
        SceneManager.LoadScene(SceneManager.GetActiveScene().Name);
    }

    // 0 → 1 → 0 over every two units.
    private static float PingPong(float value)
    {
        // A value of 2.5 leaves phase 0.5 and returns 0.5; 3.5 leaves 1.5 and also returns 0.5,
        // now on the way down.
        var phase = value % 2f;
        return phase <= 1f ? phase : 2f - phase;
    }
}
