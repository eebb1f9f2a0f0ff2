/*
 * Drives a fighter selection screen from input events, which it hears only while enabled. Start
 * collects the portraits, and left or right input resets them and clicks the neighbour of the
 * selected one. SelectPlayer stores the chosen template in GlobalPlayerData and reveals the
 * continue button. Return, a combat action or that button then plays a sound and schedules
 * loadLevel.
 */
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Menu;

/// <summary>
/// A portrait screen: keyboard and joypad players step between the portraits one per press, a continue button
/// appears once a fighter is picked, and continuing loads the configured scene where a screen manager runs.
/// </summary>
public sealed class CharSelection : Script
{
    public GameObject? ContinueButton;

    public string ContinueButtonSFXOnClick = "";

    public string loadLevelOnExit = "Level1";

    /// <summary>
    /// True from a right press until the horizontal input returns to 0, so a held direction moves
    /// one portrait only; leftButtonDown does the same for the left.
    /// </summary>
    public bool rightButtonDown;

    public bool leftButtonDown;

    public UICharSelectionPortrait[] portraits = [];

    protected override void OnEnable()
    {
        InputManager.onInputEvent += InputEvent;
        InputManager.onCombatInputEvent += CombatInputEvent;
        ContinueButton?.SetActive(false);
    }

    protected override void OnDisable()
    {
        // Must mirror OnEnable: a handler left subscribed would keep reacting while the screen is
        // disabled, and enabling again would add it twice.
        InputManager.onInputEvent -= InputEvent;
        InputManager.onCombatInputEvent -= CombatInputEvent;
    }

    protected override void Start()
    {
        portraits = GameObject.GetComponentsInChildren<UICharSelectionPortrait>(includeInactive: true);
        // Stepping needs a selected portrait to start from, so keyboard and joypad players get the
        // first one clicked for them. With neither input in use nothing is preselected.
        if (FindObjectOfType<InputManager>() is { } input && (input.UseJoypadInput || input.UseKeyboardInput) && portraits.Length > 0)
            portraits[0].OnClick();
    }

    protected override void Update()
    {
        if (Engine.Input.Input.GetKeyDown(KeyCode.Return))
            OnContinueButtonClick();
    }

    public void SelectPlayer(Template? template)
    {
        GlobalPlayerData.Player = template;
        ContinueButton?.SetActive(true);
    }

    public void InputEvent(Vector2 dir)
    {
        // Only a zero re-arms the directions: the inputs -1, -1, 0, -1 step left twice, not three
        // times.
        if (dir.X == 0f)
        {
            leftButtonDown = false;
            rightButtonDown = false;
        }
        else if (dir.X < 0f && !leftButtonDown)
        {
            OnLeftButtonDown();
        }
        else if (dir.X > 0f && !rightButtonDown)
        {
            OnRightButtonDown();
        }
    }

    public void OnLeftButtonDown()
    {
        leftButtonDown = true;
        var index = SelectedIndex();
        // Index 0 has no left neighbour and -1 means none is selected; both leave the selection
        // alone, though the press still counts as held.
        if (index >= 1)
        {
            UICharSelectionPortrait.ResetAllButtons();
            portraits[index - 1].OnClick();
        }
    }

    public void OnRightButtonDown()
    {
        rightButtonDown = true;
        var index = SelectedIndex();
        // The lower bound matters: with nothing selected, -1 + 1 would otherwise pick portrait 0.
        if (index >= 0 && index + 1 < portraits.Length)
        {
            UICharSelectionPortrait.ResetAllButtons();
            portraits[index + 1].OnClick();
        }
    }

    public void CombatInputEvent(INPUTACTION action) => OnContinueButtonClick();

    public void OnContinueButtonClick()
    {
        if (ContinueButtonSFXOnClick.Length > 0)
            GlobalAudioPlayer.PlaySFX(ContinueButtonSFXOnClick);
        // The half-second delay lets the click sound be heard before the scene changes.
        if (FindObjectOfType<UIManager>() is not null)
            Invoke(nameof(loadLevel), 0.5f);
    }

    public void loadLevel()
    {
        if (loadLevelOnExit.Length == 0)
            Debug.Log("please define a level to load on character selection screen exit");
        else
            SceneManager.LoadScene(loadLevelOnExit);
    }

    /// <summary>
    /// Destroyed portraits are passed over; -1 when none is selected.
    /// </summary>
    private int SelectedIndex() => Array.FindIndex(portraits, p => p.Alive() && p.Selected);
}
