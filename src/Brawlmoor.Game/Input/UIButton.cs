using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Events;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Input;

/// <summary>An on-screen button: broadcasts its actions on press and release and, in a human duel, tells the opponent's client.</summary>
public sealed class UIButton : Script, IPointerDownHandler, IPointerUpHandler
{
    public INPUTACTION actionDown = INPUTACTION.NONE;

    public INPUTACTION actionUp = INPUTACTION.NONE;

    /// <summary>Mirrors the pressed state into the defend-held flag (the defend button).</summary>
    public bool updateEveryFrame;

    public bool pressed;

    private bool mirrored;

    public void OnPointerDown(PointerEventData eventData)
    {
        InputManager.CombatInputEvent(actionDown);
        pressed = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        InputManager.CombatInputEvent(actionUp);
        pressed = false;
    }

    // Held, the button says so every frame; released, it lets go once, so a defend key held at the same
    // time is not overruled.
    protected override void Update()
    {
        if (updateEveryFrame && (pressed || mirrored))
            InputManager.defendKeyDown = pressed;
        mirrored = pressed;
    }
}
