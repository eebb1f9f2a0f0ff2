using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Camera;

using EngineCamera = Brawlmoor.Engine.Rendering.Camera;

/// <summary>
/// Keeps the fight's width of street in view at any window shape: a window narrower than the reference one
/// opens the camera's vertical field of view, so it sees more above and below instead of losing the sides; a
/// wider one keeps the vertical view and sees more of the street.
/// </summary>
public sealed class StreetView : Script
{
    /// <summary>Vertical field of view, in degrees, at the reference shape and wider.</summary>
    public float FieldOfView = 45f;

    /// <summary>Width over height of the window the street is laid out for.</summary>
    public float ReferenceAspect = 16f / 9f;

    private EngineCamera? lens;

    protected override void Start()
    {
        lens = GetComponent<EngineCamera>();
        Apply();
    }

    protected override void LateUpdate() => Apply();

    // As much width as the field of view shows at the reference shape, and never less height.
    private static float VerticalFieldOfView(float fieldOfView, float referenceAspect, float aspect)
    {
        if (aspect >= referenceAspect || aspect <= 0f)
            return fieldOfView;
        var halfHeight = MathF.Tan(fieldOfView * MathF.PI / 360f) * referenceAspect / aspect;
        return MathF.Atan(halfHeight) * 360f / MathF.PI;
    }

    private void Apply()
    {
        if (lens is null)
            return;
        lens.FieldOfView = VerticalFieldOfView(FieldOfView, ReferenceAspect, lens.Aspect);
    }
}
