using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;

namespace Brawlmoor.Rendering;

/// <summary>
/// Where to draw things this frame: a shape under a rigid body is drawn at the body's pose interpolated
/// between the last two physics steps, so motion is smooth whatever the refresh rate.
/// </summary>
internal sealed class BodyPoses
{
    private readonly Dictionary<Rigidbody, Matrix4x4> deltas = new(ReferenceEqualityComparer.Instance);

    public void BeginFrame() => deltas.Clear();

    /// <summary>The drawn world matrix of <paramref name="transform"/>.</summary>
    public Matrix4x4 WorldOf(Transform transform)
    {
        var world = transform.LocalToWorld;
        var body = BodyAbove(transform);
        return body is null ? world : world * Delta(body);
    }

    /// <summary>The rigid body that carries this transform (on it or on the nearest ancestor that has one).</summary>
    public static Rigidbody? BodyAbove(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { } body)
                return body;
        }
        return null;
    }

    private Matrix4x4 Delta(Rigidbody body)
    {
        if (!deltas.TryGetValue(body, out var delta))
            deltas[body] = delta = body.InterpolationDelta;
        return delta;
    }
}
