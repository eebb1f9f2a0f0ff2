using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Events;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Game.Input;

/// <summary>Scales a pressed button up a little.</summary>
public sealed class ButtonPressEffect : Script, IPointerDownHandler, IPointerUpHandler
{
    public Vector3 Scale = new(1.1f, 1.1f, 1.1f);

    /// <summary>The released scale: the object's own scale at start.</summary>
    public Vector3 Normal = Vector3.One;

    protected override void Start() => Normal = Transform.LocalScale;

    public void OnPointerDown(PointerEventData eventData)
    {
        var button = GetComponent<Button>();
        Transform.LocalScale = button is null || button.IsInteractable() ? Scale : Normal;
    }

    public void OnPointerUp(PointerEventData eventData) => Transform.LocalScale = Normal;
}
