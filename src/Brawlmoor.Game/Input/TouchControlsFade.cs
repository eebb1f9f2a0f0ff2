using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI;

namespace Brawlmoor.Game.Input;

using EngineInput = Brawlmoor.Engine.Input.Input;

/// <summary>
/// Fades the touch controls in while they are wanted and out while not, through their canvas group, on top of
/// whether the level shows the screen at all. In Auto, faded out, they still catch a touch, so the touch that
/// brings them back also acts; set to Never they let pointers through.
/// </summary>
public sealed class TouchControlsFade : Script
{
    /// <summary>Seconds of a full fade, in real time so a paused game still settles.</summary>
    public float FadeSeconds = 0.2f;

    private CanvasGroup? group;

    public OnScreenControls Mode { get; set; }

    /// <summary>The controls' opacity factor, 0 hidden to 1 shown.</summary>
    public float Visibility => group?.Alpha ?? 0f;

    /// <summary>Whether the controls are shown or on their way to it.</summary>
    public bool Wanted => Mode switch
    {
        OnScreenControls.Always => true,
        OnScreenControls.Never => false,
        _ => EngineInput.LastDevice is not (InputDevice.Keyboard or InputDevice.Gamepad),
    };

    protected override void Awake()
    {
        group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        Mode = OnScreenControlsSetting.Load();
    }

    // Shown again by the level, the controls start where they belong rather than fading from an old state.
    protected override void OnEnable() => Apply(Wanted ? 1f : 0f);

    protected override void Update()
    {
        if (group is null)
            return;
        var target = Wanted ? 1f : 0f;
        var step = FadeSeconds > 0f ? Time.UnscaledDeltaTime / FadeSeconds : 1f;
        Apply(group.Alpha < target ? MathF.Min(target, group.Alpha + step) : MathF.Max(target, group.Alpha - step));
    }

    private void Apply(float alpha)
    {
        if (group is null)
            return;
        group.Alpha = alpha;
        group.BlocksRaycasts = Mode != OnScreenControls.Never;
    }
}
