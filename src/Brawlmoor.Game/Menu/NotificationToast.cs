/*
 * Shows a short title and body on a plate that hides itself after a set time. Build creates the
 * canvas, labels and plate and leaves the plate inactive; Show fills the labels, activates the
 * plate and sets a deadline, and Update hides the plate once that deadline is reached.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Interface;

namespace Brawlmoor.Game.Menu;

/// <summary>A notification shown inside the game: a plate in the lower right corner for a few seconds of real time.</summary>
public sealed class NotificationToast : Script
{
    public float ShowSeconds = 6f;

    public Text? TitleText;

    public Text? BodyText;

    public GameObject? Plate;

    private float hideAt;

    public bool IsShowing => Plate.Alive() && Plate.ActiveSelf;

    /// <summary>A toast on its own canvas above every other, hidden until a notification comes.</summary>
    public static NotificationToast Build(Transform owner)
    {
        var canvas = InterfaceKit.Canvas("NotificationCanvas", sortingOrder: 100);
        canvas.Transform.SetParent(owner, worldPositionStays: false);
        // The script sits on the canvas object, not on the plate, so hiding the plate leaves the
        // script's own object active to run Update.
        var toast = canvas.GameObject.AddComponent<NotificationToast>();
        var plate = InterfaceKit.Plated(canvas.Transform, "Toast", new Vector2(370, -292), new Vector2(500, 104), InterfaceColors.Plate, InterfaceColors.Reward);
        plate.RaycastTarget = false;
        toast.TitleText = InterfaceKit.Label(plate.Transform, "Title", new Vector2(0, 22), new Vector2(460, 34), "", InterfaceFonts.Display, 30, InterfaceColors.Reward);
        toast.BodyText = InterfaceKit.Label(plate.Transform, "Body", new Vector2(0, -18), new Vector2(460, 44), "", InterfaceFonts.Body, 19, InterfaceColors.Ink);
        toast.Plate = plate.GameObject;
        plate.GameObject.SetActive(false);
        return toast;
    }

    public void Show(string title, string body) => Show(title, body, ShowSeconds);

    public void Show(string title, string body, float seconds)
    {
        if (TitleText.Alive())
            TitleText.Value = title;
        if (BodyText.Alive())
            BodyText.Value = body;
        Plate?.SetActive(true);
        // A second call while the plate is up replaces the text and the deadline instead of
        // queueing: shown at 10 for 6 seconds and again at 14, it hides at 20.
        hideAt = Time.UnscaledTime + seconds;
    }

    protected override void Update()
    {
        if (IsShowing && Time.UnscaledTime >= hideAt)
            Plate!.SetActive(false);
    }
}
