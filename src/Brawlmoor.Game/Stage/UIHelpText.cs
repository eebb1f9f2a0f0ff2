/*
 * Start looks up the input manager and begins a coroutine that waits, slides the panel up by its
 * own height and then destroys the object if DestroyOnFinish is set. Update runs beside it and
 * destroys the object as soon as touch input is in use, whatever stage the slide has reached.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI;
using Brawlmoor.Game.Input;

namespace Brawlmoor.Game.Stage;

/// <summary>A help panel that slides up out of view after a while, or goes at once when touch controls are in use.</summary>
public sealed class UIHelpText : Script
{
    public float MenuDisplayTime = 7f;

    public float LerpTime = 2f;

    public InputManager? inputmanager;

    public bool DestroyOnFinish = true;

    protected override void Start()
    {
        inputmanager = FindObjectOfType<InputManager>();
        StartCoroutine(HideRoutine(MenuDisplayTime));
    }

    protected override void Update()
    {
        if (inputmanager.Alive() && inputmanager.UseTouchScreenInput)
            Destroy(GameObject);
    }

    private IEnumerator HideRoutine(float delay)
    {
        yield return new Brawlmoor.Engine.Scheduling.WaitForSeconds(delay);
        if (GetComponent<RectTransform>() is not { } panel)
            yield break;
        // Kept once, so each frame is placed from the starting point and offsets do not add up.
        var start = panel.AnchoredPosition;
        var lift = new Vector2(0f, panel.Rect.Height);
        var t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime / LerpTime;
            // Eases in and out: at t = 0.25 the panel has risen about 0.16 of its height, at 0.5
            // exactly half.
            var s = Math.Clamp(t * t * (3f - 2f * t), 0f, 1f);
            panel.AnchoredPosition = start + lift * s;
            yield return null;
        }
        if (DestroyOnFinish)
            Destroy(GameObject);
    }
}
