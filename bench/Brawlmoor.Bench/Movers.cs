using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;

namespace Brawlmoor.Bench;

/// <summary>A script that nudges its transform; each variant calls <see cref="Move"/> from a different callback.</summary>
internal abstract class Mover : Script
{
    private static readonly Vector3 Velocity = new(1f, 0.5f, 0f);

    /// <summary>Calls of <see cref="Move"/>, so a run can check the engine really did the work.</summary>
    public long Moves { get; private set; }

    public void Move()
    {
        Transform.Position += Velocity * Time.DeltaTime;
        Moves++;
    }
}

internal sealed class UpdateMover : Mover
{
    protected internal override void Update() => Move();
}

internal sealed class EveryStepMover : Mover
{
    protected internal override void FixedUpdate() => Move();

    protected internal override void Update() => Move();

    protected internal override void LateUpdate() => Move();
}

internal sealed class RoutineMover : Mover
{
    protected internal override void Start() => StartCoroutine(MoveForever());

    private IEnumerator MoveForever()
    {
        while (true)
        {
            Move();
            yield return null;
        }
    }
}

internal sealed class InvokeMover : Mover
{
    // One frame of the headless backend, so the repeat path runs on every frame.
    private const float Rate = 1f / 60f;

    protected internal override void Start() => InvokeRepeating(nameof(Move), Rate, Rate);
}
