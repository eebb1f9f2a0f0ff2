using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Events;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Input;

/// <summary>An on-screen button: broadcasts its actions on press and release and, in a human duel, tells the opponent's client.</summary>
public sealed class UIButton : Script, IPointerDownHandler, IPointerUpHandler
{
    public INPUTACTION actionDown = INPUTACTION.NONE;

    public INPUTACTION actionUp = INPUTACTION.NONE;

    /// <summary>Mirrors the pressed state into the defend-held flag every frame (the defend button).</summary>
    public bool updateEveryFrame;

    public bool pressed;

    private static bool HumanDuel => GameManager.isOnline && !GameManager.isOnlineWithAI;

    public void OnPointerDown(PointerEventData eventData)
    {
        InputManager.CombatInputEvent(actionDown);
        pressed = true;
        if (actionDown != INPUTACTION.NONE && HumanDuel)
            Network_Manager.instance.SendInputEvent(actionDown, true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        InputManager.CombatInputEvent(actionUp);
        pressed = false;
        if (actionUp != INPUTACTION.NONE && HumanDuel && !Network_Manager.PlayerIsDisconnectedFromServer)
            Network_Manager.instance.SendInputEvent(actionUp, false);
    }

    protected override void Update()
    {
        if (updateEveryFrame)
            InputManager.defendKeyDown = pressed;
    }
}
