using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward. Screen points are in pixels with the
/// origin at the bottom left, as the pointer reports them.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;
    private float? aspect;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = GameHost.Current.Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag(MainCameraTag))
                    return cameras[i];
            }
            return null;
        }
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1e-3f, 179f);
    }

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Cameras draw in ascending depth order.</summary>
    public float Depth { get; set; }

    /// <summary>Width over height; follows the screen unless set.</summary>
    public float Aspect
    {
        get => aspect ?? (float)PixelWidth / PixelHeight;
        set => aspect = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public int PixelWidth => Host.Screen.Width;

    public int PixelHeight => Host.Screen.Height;

    public void ResetAspect() => aspect = null;

    internal override void DeliverEnable() => Host.AddCamera(this);

    internal override void DeliverDisable() => Host.RemoveCamera(this);

    private float TanHalfHeight => MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>Pixels from the bottom left; z is the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);
    }

    /// <summary>0..1 across the view from the bottom left; z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var t = Transform;
        var offset = world - t.Position;
        var depth = Vector3.Dot(offset, t.Forward);
        var tanY = TanHalfHeight;
        var x = Vector3.Dot(offset, t.Right) / (depth * tanY * Aspect);
        var y = Vector3.Dot(offset, t.Up) / (depth * tanY);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, depth);
    }

    /// <summary>The point at <paramref name="screen"/>.Z units in front of the camera under a screen pixel.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var direction = ViewDirection(new Vector2(screen.X, screen.Y));
        return Transform.Position + direction * (screen.Z / Vector3.Dot(direction, Transform.Forward));
    }

    /// <summary>The ray from the near plane through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var direction = ViewDirection(screen);
        var origin = Transform.Position + direction * (NearClipPlane / Vector3.Dot(direction, Transform.Forward));
        return new Ray(origin, direction);
    }

    private Vector3 ViewDirection(Vector2 screen)
    {
        var t = Transform;
        var tanY = TanHalfHeight;
        var x = (screen.X / PixelWidth * 2f - 1f) * tanY * Aspect;
        var y = (screen.Y / PixelHeight * 2f - 1f) * tanY;
        return Vector3.Normalize(t.Forward + t.Right * x + t.Up * y);
    }
}
