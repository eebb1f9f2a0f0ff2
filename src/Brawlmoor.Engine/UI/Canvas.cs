using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.UI;

/// <summary>
/// The root of a widget tree drawn over the scene. A root canvas covers the window; its units are pixels divided
/// by <see cref="CurrentScaleFactor"/>. A canvas below another is laid out like any rectangle and draws in its
/// parent's order; disabling any canvas hides its whole tree.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class Canvas : Behaviour
{
    private Vector2 referenceResolution = new(1280, 720);
    private float scaleFactor = 1f;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (value.X <= 0 || value.Y <= 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "a reference resolution needs a positive width and height");
            referenceResolution = value;
        }
    }

    /// <summary>0 scales by the window's width alone, 1 by its height alone; values between mix them.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set => scaleFactor = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a scale factor must be positive");
    }

    /// <summary>Root canvases draw in this order, lower first; ties follow the objects' order.</summary>
    public int SortingOrder { get; set; }

    public RectTransform RectTransform => GetComponent<RectTransform>()!;

    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    /// <summary>The topmost canvas above this one, or this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } above)
                    root = above;
            }
            return root;
        }
    }

    /// <summary>Pixels per canvas unit at the current window size.</summary>
    public float CurrentScaleFactor
    {
        get
        {
            var root = RootCanvas;
            return root == this ? ScaleFor(Host.Screen.Width, Host.Screen.Height) : root.CurrentScaleFactor;
        }
    }

    internal float ScaleFor(int screenWidth, int screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
            return scaleFactor;
        if (ScaleMode == CanvasScaleMode.Expand)
            return MathF.Min(screenWidth / referenceResolution.X, screenHeight / referenceResolution.Y);
        var logWidth = MathF.Log2(screenWidth / referenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    internal override void DeliverEnable() => Host.UI.AddCanvas(this);

    internal override void DeliverDisable() => Host.UI.RemoveCanvas(this);
}
