using Brawlmoor.Engine.Physics;

namespace Brawlmoor.Game.Units;

/// <summary>
/// A velocity asked for between physics steps and written to the body once, at the next step that lets it
/// through; of several requests the last one wins.
/// </summary>
public sealed class PendingVelocity
{
    public Vector3 Velocity { get; private set; }

    public bool IsPending { get; private set; }

    public void Set(Vector3 velocity)
    {
        Velocity = velocity;
        IsPending = true;
    }

    /// <summary>Drops the request, so a later step does not write it.</summary>
    public void Cancel() => IsPending = false;

    public void ApplyTo(Rigidbody? body)
    {
        if (!IsPending)
            return;
        if (body is not null)
            body.Velocity = Velocity;
        IsPending = false;
    }
}
