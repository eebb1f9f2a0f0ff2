/*
 * Averages the frame rate over windows of at least `frequency` seconds on the real-time clock.
 * Start destroys the object unless the loaded settings ask for the counter; otherwise Update
 * counts frames and rewrites the label as each window closes.
 */
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Stage;

/// <summary>Shows the frame rate when the settings ask for it, and otherwise removes itself.</summary>
public sealed class FPSCounter : Script
{
    public float frequency = 0.5f;

    public int FramesPerSec;

    public Text? text;

    private int frames;

    private float since;

    protected override void Start()
    {
        if (Resources.Load(GameSettings.ResourceName) is not GameSettings { showFPSCounter: true })
        {
            Destroy(GameObject);
            return;
        }
        text ??= GetComponent<Text>();
        since = Time.RealtimeSinceStartup;
    }

    protected override void Update()
    {
        frames += 1;
        var now = Time.RealtimeSinceStartup;
        if (now - since < frequency)
            return;
        // Divides by the time that really passed, not by `frequency`: 33 frames in 0.55 s give 60.
        FramesPerSec = (int)MathF.Round(frames / (now - since));
        frames = 0;
        since = now;
        if (text.Alive())
            text.Value = "FPS:" + FramesPerSec;
    }
}
