using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Enemies;

namespace Brawlmoor.Game.Camera;

using EngineCamera = Brawlmoor.Engine.Rendering.Camera;

/// <summary>
/// Fades its object's shapes to half transparency while they stand between the camera and a fighter (the player
/// or an enemy), and back to solid when they no longer hide one, so a barrel in front never hides the fight.
/// </summary>
public sealed class SeeThrough : Script
{
    /// <summary>How far past the screen's sides, in screen widths, a prop's middle may stand and still be looked at.</summary>
    private const float ScreenMargin = 0.25f;

    private MeshRenderer[] renderers = [];
    private GameObject? player;

    public SeeThroughTuning Tuning { get; set; } = SeeThroughTuning.Default;

    /// <summary>The shapes' opacity now, 1 when solid.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>Something in front of a fighter, as last seen.</summary>
    public bool HidesFighter { get; private set; }

    protected override void Start() => renderers = GetComponentsInChildren<MeshRenderer>();

    protected override void LateUpdate()
    {
        if (renderers.Length == 0 || EngineCamera.Main is not { } camera)
            return;
        var outline = Outline();
        // Off screen a prop hides nothing the player sees; most of a street's props are, most of the time.
        HidesFighter = OnScreen(camera, outline) && Hides(camera.Transform.Position, outline);
        var goal = HidesFighter ? Tuning.HiddenAlpha : 1f;
        if (Alpha == goal)
            return;
        var rate = Tuning.FadeSeconds > 0f ? (1f - Tuning.HiddenAlpha) / Tuning.FadeSeconds : float.PositiveInfinity;
        Alpha = MoveTowards(Alpha, goal, rate * Time.DeltaTime);
        foreach (var renderer in renderers)
            renderer.Alpha = Alpha;
    }

    private static float MoveTowards(float value, float goal, float step) =>
        MathF.Abs(goal - value) <= step ? goal : value + MathF.Sign(goal - value) * step;

    private Bounds Outline()
    {
        var outline = renderers[0].Bounds;
        for (var i = 1; i < renderers.Length; i++)
        {
            outline.Encapsulate(renderers[i].Bounds.Min);
            outline.Encapsulate(renderers[i].Bounds.Max);
        }
        return outline;
    }

    private static bool OnScreen(EngineCamera camera, Bounds outline)
    {
        var at = camera.WorldToViewportPoint(outline.Center);
        return at.Z > 0f && at.X > -ScreenMargin && at.X < 1f + ScreenMargin;
    }

    private bool Hides(Vector3 eye, Bounds outline)
    {
        if (!player.Alive() || !player!.ActiveInHierarchy)
            player = GameObject.FindWithTag("Player");
        if (player is not null && player.ActiveInHierarchy && InFront(eye, player.Transform.Position, outline))
            return true;
        foreach (var enemy in EnemyManager.enemyList)
        {
            if (enemy.Alive() && enemy.ActiveInHierarchy && InFront(eye, enemy.Transform.Position, outline))
                return true;
        }
        return false;
    }

    private bool InFront(Vector3 eye, Vector3 feet, Bounds outline)
    {
        var heights = Tuning.SightHeights;
        // An index loop: a foreach over the interface would box an enumerator every frame.
        for (var i = 0; i < heights.Count; i++)
        {
            for (var side = -1; side <= 1; side++)
            {
                var target = feet + new Vector3(side * Tuning.SightHalfWidth, heights[i], 0f);
                if (outline.IntersectsSegment(eye, target) && Blocks(eye, target))
                    return true;
            }
        }
        return false;
    }

    private bool Blocks(Vector3 eye, Vector3 target)
    {
        foreach (var renderer in renderers)
        {
            if (renderer.Bounds.IntersectsSegment(eye, target))
                return true;
        }
        return false;
    }
}
