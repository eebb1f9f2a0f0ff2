using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Menu;

/// <summary>Hides a screen while any of the dialogs that bring their own full layout is open.</summary>
public sealed class HideWhileOpen : Script
{
    public GameObject? Target;

    public GameObject?[] Dialogs = [];

    protected override void LateUpdate()
    {
        if (!Target.Alive())
            return;
        var show = !Dialogs.Any(dialog => dialog.Alive() && dialog.ActiveSelf);
        if (Target.ActiveSelf != show)
            Target.SetActive(show);
    }
}
