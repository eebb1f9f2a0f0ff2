/*
 * Runs one host's Jitter simulation and keeps it in step with the scene's transforms. Each
 * registered collider rides on the nearest enabled rigidbody at or above it, or gets a static body
 * of its own; Attach, Detach and Rebuild keep shapes, masses and watcher counts matched to that.
 * Moved transforms queue up until SyncTransforms takes them in, which steps, bounds and queries
 * call first. Step then applies pending moves, simulates, writes poses back and updates the
 * triggers. Scratch lists are fields reused between calls, so calls must not overlap.
 */
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brawlmoor.Engine.Physics;

/// <summary>
/// A host's physics: a Jitter world stepped on the host's thread, in its deterministic solve mode, once per
/// physics step. Before a step (and before a query) it takes in transforms that scripts moved, looking only at the
/// bodies whose transforms reported a move; after the step it writes the bodies' poses back to their transforms and
/// delivers trigger callbacks.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Every layer but "Ignore Raycast", what ray and check queries look at unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    /// <summary>
    /// A mask with the bit of layer 2, not a layer number.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    public const int AllLayers = ~0;

    private readonly GameHost host;
    private readonly World world;
    /// <summary>
    /// Leads from a Jitter shape back to its collider. BuildShape and RemoveShape keep it matched
    /// to the shapes now on bodies.
    /// </summary>
    private readonly Dictionary<RigidBodyShape, Collider> shapes = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Holds rigidbody and static bodies in rising Serial order, because each is appended right
    /// after it takes the next serial.
    /// </summary>
    private readonly List<PhysicsBody> bodies = [];
    private readonly List<Collider> triggers = [];
    private readonly List<IDynamicTreeProxy> triggerCandidates = [];
    /// <summary>
    /// Shared by the overlap queries and overwritten by the next one, so its contents are copied
    /// out before returning to the caller.
    /// </summary>
    private readonly List<Collider> results = [];
    /// <summary>
    /// Holds a transform at most once, guarded by its MovedSincePhysicsSync flag.
    /// </summary>
    private readonly List<Transform> moved = [];
    private readonly List<PhysicsBody> toSync = [];
    private readonly List<Collider> carried = [];
    private readonly List<Collider> below = [];
    private readonly TriggerTracker tracker;
    private readonly SceneQueries queries;
    private long nextColliderId;
    private long nextBodySerial;
    private bool disposed;

    /// <summary>
    /// Jitter's listener is static and shared by its worlds, so it is set once per process and the
    /// handler picks the host.
    /// </summary>
    static PhysicsWorld() => Logger.Listener = ForwardJitterLog;

    internal PhysicsWorld(GameHost host)
    {
        this.host = host;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            // Fighters get a new velocity every step; a sleeping body would ignore it.
            AllowDeactivation = false,
        };
        world.BroadPhaseFilter = new LayerFilter(this);
        tracker = new TriggerTracker(host);
        queries = new SceneQueries(this, world.DynamicTree);
    }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Whether queries report triggers when they do not say; on by default.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>How far the time owed to the next physics step has come, 0 to 1: the weight of the current pose when drawing.</summary>
    public float InterpolationFactor =>
        Math.Clamp((float)(host.TimeState.FixedAccumulator / host.TimeState.FixedDeltaTime), 0f, 1f);

    internal CollisionMatrix Matrix { get; } = new();

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        Matrix.Set(layer1, layer2, ignore);
        // Resting contacts would hold on to pairs the filter now rejects.
        foreach (var body in bodies)
        {
            // A static body's contacts are with rigidbodies, so clearing those covers its pairs
            // too.
            if (body.Rigidbody is not null)
                body.Jitter.ClearContactCache();
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => Matrix.Ignores(layer1, layer2);

    /// <summary>Takes in the transforms scripts have moved since the world last looked; queries and steps do this themselves.</summary>
    public void SyncTransforms()
    {
        if (moved.Count == 0)
            return;
        foreach (var transform in moved)
        {
            // Dropped as the transform is taken in, so that its next move is reported again.
            transform.MovedSincePhysicsSync = false;
            foreach (var component in transform.GameObject.ComponentList)
            {
                // A disabled rigidbody has no Body, and a collider that is not registered here is
                // passed over.
                var body = component switch
                {
                    Rigidbody rigidbody => rigidbody.Body,
                    Collider collider when collider.World == this => collider.Body,
                    _ => null,
                };
                // Also turns away null. Several moved transforms can lead to one body, and the
                // flag keeps it from being queued twice.
                if (body is { AwaitsSync: false })
                {
                    body.AwaitsSync = true;
                    toSync.Add(body);
                }
            }
        }
        moved.Clear();
        // In the world's order, as a scan of every body would take them.
        toSync.Sort(static (a, b) => a.Serial.CompareTo(b.Serial));
        foreach (var body in toSync)
        {
            body.AwaitsSync = false;
            Sync(body);
        }
        toSync.Clear();
    }

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) =>
        OverlapBox(center, halfExtents, Quaternion.Identity);

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // Returns a fresh array, which the next query leaves alone.
        CollectBox(center, halfExtents, orientation, layerMask, triggerInteraction, results);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="buffer"/> with up to its length of the colliders found; returns how many it wrote.</summary>
    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] buffer, Quaternion orientation,
        int layerMask = AllLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        CollectBox(center, halfExtents, orientation, layerMask, triggerInteraction, results);
        return CopyResults(buffer);
    }

    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // Without a list nothing is gathered, and just the yes or no comes back.
        return CollectBox(center, halfExtents, orientation, layerMask, triggerInteraction, null);
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        CollectSphere(center, radius, layerMask, triggerInteraction, results);
        return results.ToArray();
    }

    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] buffer, int layerMask = AllLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        CollectSphere(center, radius, layerMask, triggerInteraction, results);
        return CopyResults(buffer);
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        return CollectSphere(center, radius, layerMask, triggerInteraction, null);
    }

    /// <summary>Colliders touching the capsule whose cap centres are <paramref name="point0"/> and <paramref name="point1"/>.</summary>
    public Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        CollectCapsule(point0, point1, radius, layerMask, triggerInteraction, results);
        return results.ToArray();
    }

    public int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider[] buffer, int layerMask = AllLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        CollectCapsule(point0, point1, radius, layerMask, triggerInteraction, results);
        return CopyResults(buffer);
    }

    public bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        return CollectCapsule(start, end, radius, layerMask, triggerInteraction, null);
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; one the ray starts inside is not seen.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // The ray is tested against Jitter's own poses, so script moves have to be taken in before
        // it is cast.
        SyncTransforms();
        return queries.Raycast(origin, direction, maxDistance, layerMask, HitsTriggers(triggerInteraction), out hit);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggerInteraction);

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggerInteraction);

    /// <summary>A transform that a body or collider reads has moved: its bodies take it in at the next sync.</summary>
    internal void TransformMoved(Transform transform)
    {
        // Stops MarkDirty from reporting this transform again until the next sync clears the flag.
        transform.MovedSincePhysicsSync = true;
        moved.Add(transform);
    }

    /// <summary>
    /// Gives null for a proxy that is not a shape or is no longer registered; LayerFilter lets such
    /// a pair through.
    /// </summary>
    internal Collider? ColliderOf(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && shapes.TryGetValue(shape, out var collider) ? collider : null;

    /// <summary>One physics step: moved transforms in, simulate, poses out, trigger callbacks.</summary>
    internal void Step(float dt)
    {
        SyncTransforms();
        // Comes after the sync because a kinematic move is measured from the pose Jitter holds,
        // which the sync may just have replaced.
        foreach (var body in bodies)
        {
            if (body.Rigidbody is { } rigidbody)
                BeginPendingMove(body, rigidbody, dt);
        }
        // Staying on the calling thread also lets ForwardJitterLog find the host that is stepping.
        world.Step(dt, multiThread: false);
        // Goes before the trigger update, so callbacks read transforms that already show this
        // step's result.
        WriteBack();
        tracker.Update(this, triggers);
    }

    internal void Add(Collider collider)
    {
        // A collider belongs to one world at a time, so adding it twice does nothing.
        if (collider.World is not null)
            return;
        collider.World = this;
        // A fresh number on each registration: a collider that was disabled and enabled again
        // orders after those that stayed.
        collider.Id = nextColliderId++;
        if (collider.IsTrigger)
            triggers.Add(collider);
        Attach(collider, BodyFor(collider));
    }

    internal void Remove(Collider collider)
    {
        if (collider.World != this)
            return;
        // Read before Detach, which clears Body and with it AttachedRigidbody.
        var carrier = collider.AttachedRigidbody?.GameObject;
        Detach(collider);
        triggers.Remove(collider);
        collider.World = null;
        // Told last, when the collider is already off its body and out of the trigger list.
        tracker.Leave(collider, carrier);
    }

    internal void Add(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null)
            return;
        // A rigidbody that was enabled before gets its earlier Jitter body back, which Remove left
        // static and without shapes.
        var body = rigidbody.KeptBody ?? NewBody(rigidbody);
        rigidbody.KeptBody = null;
        // A body shown again comes last in the world's order, as a new one would.
        body.Serial = nextBodySerial++;
        // Must come before colliders attach, as PoseOf measures their offsets from the synced pose
        // set here.
        body.PlaceAtTransform();
        rigidbody.Transform.PhysicsWatchers++;
        // From here on NearestBody can find this rigidbody; ApplySettings and the loop below
        // depend on it.
        rigidbody.Body = body;
        bodies.Add(body);
        // Gives a kept body, static until now, its motion type back before the stored velocities
        // are restored.
        ApplySettings(rigidbody);
        var jitter = body.Jitter;
        jitter.Velocity = rigidbody.StoredVelocity;
        jitter.AngularVelocity = rigidbody.StoredAngularVelocity;
        // Colliders below that were static, or carried by a body further up, now ride on this one.
        rigidbody.GameObject.CollectInChildren(below, includeInactive: false);
        foreach (var collider in below)
        {
            // Colliders under a nearer enabled rigidbody stay with that one, and those not
            // registered yet will find this body when they are added.
            if (collider.World == this && collider.Body != body && NearestBody(collider) == body)
            {
                Detach(collider);
                Attach(collider, body);
            }
        }
        below.Clear();
        // Attach does this for each collider, but with none below nothing has set the mass yet.
        UpdateMass(body);
    }

    /// <summary>
    /// The body leaves the step and every query, its colliders ride on whatever is above them now, and its Jitter
    /// body stays with the rigidbody, still and shapeless, for when it is enabled again.
    /// </summary>
    internal void Remove(Rigidbody rigidbody)
    {
        // The rigidbody must be in the world; callers may not remove it twice.
        var body = rigidbody.Body!;
        rigidbody.StoreVelocities(body.Jitter.Velocity, body.Jitter.AngularVelocity);
        // Cleared before the colliders move: NearestBody then climbs past this rigidbody, and
        // Detach skips the mass of a body that is leaving.
        rigidbody.Body = null;
        bodies.Remove(body);
        rigidbody.Transform.PhysicsWatchers--;
        // A copy, because Detach takes entries out of body.Colliders during the loop.
        carried.AddRange(body.Colliders);
        foreach (var collider in carried)
            Detach(collider);
        body.Jitter.MotionType = MotionType.Static;
        rigidbody.KeptBody = body;
        // With an enabled rigidbody further up they join that one; otherwise each gets a static
        // body where it stands.
        foreach (var collider in carried)
        {
            // Colliders whose own object is going inactive are about to leave anyway.
            if (collider.IsActiveAndEnabled)
                Attach(collider, BodyFor(collider));
        }
        carried.Clear();
    }

    /// <summary>A destroyed rigidbody's kept body leaves the Jitter world for good.</summary>
    internal void Forget(Rigidbody rigidbody)
    {
        if (rigidbody.KeptBody is not { } kept)
            return;
        rigidbody.KeptBody = null;
        // Once the Jitter world has been disposed of there is nothing to take the body out of, so
        // dropping the reference is enough.
        if (!disposed)
            world.Remove(kept.Jitter);
    }

    /// <summary>A subtree moved to another parent: its colliders ride on whichever body is now above them.</summary>
    internal void ParentChanged(Transform moved)
    {
        foreach (var collider in moved.GetComponentsInChildren<Collider>())
        {
            if (collider.World != this || collider.Body is not { } current)
                continue;
            var carrier = NearestBody(collider);
            // Nothing changes if the carrier is the same, or if the collider was static and still
            // has no rigidbody above it; in the second case the next sync moves its own body.
            if (carrier == current || (carrier is null && current.Rigidbody is null))
                continue;
            Detach(collider);
            Attach(collider, BodyFor(collider));
        }
    }

    internal void ShapeChanged(Collider collider)
    {
        // A disabled collider has no body; its shape is made from the new values when it is
        // attached.
        if (collider.Body is not null)
            Rebuild(collider);
    }

    internal void TriggerFlagChanged(Collider collider)
    {
        // The shape stays on the body. What changes is whether the tracker is given this collider
        // and whether LayerFilter admits its pairs.
        if (collider.IsTrigger)
            triggers.Add(collider);
        else
            triggers.Remove(collider);
        // Contacts already cached were admitted under the old flag and would otherwise last.
        collider.Body?.Jitter.ClearContactCache();
    }

    internal void LayerChanged(GameObject target)
    {
        // The filter reads layers when pairs are formed, so contacts made under the old layer have
        // to go.
        foreach (var component in target.ComponentList)
        {
            if (component is Collider collider && collider.World == this)
                collider.Body?.Jitter.ClearContactCache();
        }
    }

    internal Bounds BoundsOf(Collider collider)
    {
        SyncTransforms();
        // A collider off its body has no shape to measure and gives an empty box at its transform.
        if (collider is not { Shape: { } shape, Body: { } body })
            return new Bounds(collider.Transform.Position, Vector3.Zero);
        shape.CalculateBoundingBox(body.Jitter.Orientation, body.Jitter.Position, out var box);
        return Bounds.FromMinMax(box.Min, box.Max);
    }

    internal void UpdateMass(PhysicsBody body)
    {
        var mass = body.Rigidbody!.Mass;
        // Jitter derives the inertia from the shapes. A body without any gets a plain diagonal
        // instead: mass 70 puts 70 on each axis.
        if (body.Jitter.Shapes.Count > 0)
            body.Jitter.SetMassInertia(mass);
        else
            body.Jitter.SetMassInertia(JSymmetricMatrix.Identity * mass, mass);
    }

    internal void ApplySettings(Rigidbody rigidbody)
    {
        var jitter = rigidbody.Body!.Jitter;
        jitter.MotionType = rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jitter.AffectedByGravity = rigidbody.UseGravity;
        jitter.AllowedMotion = AxesOf(rigidbody.Constraints);
    }

    /// <summary>Colliders overlapping a trigger that count for it: another body's, and not both static.</summary>
    internal void CollectTriggerOverlaps(Collider trigger, List<Collider> output)
    {
        // Appends to output without clearing it, and works from Jitter's current poses without a
        // sync of its own.
        if (trigger is not { Shape: { } shape, Body: { } body })
            return;
        var jitter = body.Jitter;
        shape.CalculateBoundingBox(jitter.Orientation, jitter.Position, out var box);
        triggerCandidates.Clear();
        // The tree compares boxes only, so this finds candidates; the exact test is the
        // NarrowPhase call below.
        world.DynamicTree.Query(triggerCandidates, box);
        foreach (var proxy in triggerCandidates)
        {
            // Colliders on the same body are left out, so a trigger on a fighter does not report
            // the fighter's other colliders.
            if (ColliderOf(proxy) is not { Shape: { } otherShape, Body: { } otherBody } other || otherBody == body)
                continue;
            if (body.Rigidbody is null && otherBody.Rigidbody is null)
                continue;
            // LayerFilter turns trigger pairs away before contact solving, so the layer rule has
            // to be applied again here.
            if (!Matrix.Collides(trigger.GameObject.Layer, other.GameObject.Layer))
                continue;
            var otherJitter = otherBody.Jitter;
            if (NarrowPhase.Overlap(in shape, in otherShape, jitter.Orientation, otherJitter.Orientation, jitter.Position, otherJitter.Position))
                output.Add(other);
        }
    }

    internal void Dispose()
    {
        disposed = true;
        tracker.Clear();
        world.Dispose();
    }

    private static MotionAxes AxesOf(RigidbodyConstraints constraints)
    {
        // Starts with free motion on all axes, and each freeze flag takes one away: freezing
        // rotation about x and z leaves the three linear axes and turning about y.
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0)
            axes &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0)
            axes &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0)
            axes &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0)
            axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0)
            axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0)
            axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>Where a collider's shape sits in its body, from the transforms as they are now.</summary>
    private static ShapePose PoseOf(Collider collider, PhysicsBody body)
    {
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        // On the body's own object just the centre needs scaling, as position and rotation are
        // already the body's.
        if (transform == body.Transform)
            return new ShapePose(collider.Center * scale, collider.AxisRotation, scale);
        // Otherwise the world centre is brought into the body's frame: a body at (5, 0, 0) without
        // rotation and a collider centred on (5, 2, 0) give an offset of (0, 2, 0).
        var toBody = Quaternion.Inverse(body.SyncedRotation);
        var offset = Vector3.Transform(transform.TransformPoint(collider.Center) - body.SyncedPosition, toBody);
        // The rightmost rotation applies first: from shape axes to object, then to world, then
        // into the body's frame.
        return new ShapePose(offset, toBody * transform.Rotation * collider.AxisRotation, scale);
    }

    // Jitter logs from the stepping thread, so the host running there owns the message.
    private static void ForwardJitterLog(Logger.LogLevel level, string message)
    {
        if (GameHost.CurrentOrNull is not { } current)
        {
            // A world being created before its host is current has only chatter to say.
            if (level is Logger.LogLevel.Error or Logger.LogLevel.Warning)
                Console.Error.WriteLine("physics: " + message);
            return;
        }
        current.Log.Write(level switch
        {
            Logger.LogLevel.Error => LogLevel.Error,
            Logger.LogLevel.Warning => LogLevel.Warning,
            _ => LogLevel.Debug,
        }, "physics: " + message);
    }

    /// <summary>
    /// An explicit choice wins; UseGlobal falls through to the world's setting.
    /// </summary>
    private bool HitsTriggers(QueryTriggerInteraction interaction) => interaction switch
    {
        QueryTriggerInteraction.Collide => true,
        QueryTriggerInteraction.Ignore => false,
        _ => QueriesHitTriggers,
    };

    private bool CollectBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction interaction, List<Collider>? into)
    {
        SyncTransforms();
        into?.Clear();
        // Negative half extents count as their size, and the same goes for the radius of spheres
        // and capsules.
        var box = SupportPrimitives.CreateBox(Vector3.Abs(halfExtents));
        // The caller's orientation need not have unit length.
        return queries.Overlap(in box, Quaternion.Normalize(orientation), center, layerMask, HitsTriggers(interaction), into);
    }

    private bool CollectSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction interaction, List<Collider>? into)
    {
        SyncTransforms();
        into?.Clear();
        var sphere = SupportPrimitives.CreateSphere(MathF.Abs(radius));
        return queries.Overlap(in sphere, JQuaternion.Identity, center, layerMask, HitsTriggers(interaction), into);
    }

    private bool CollectCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask, QueryTriggerInteraction interaction, List<Collider>? into)
    {
        SyncTransforms();
        into?.Clear();
        var axis = point1 - point0;
        var length = axis.Length();
        // Points that nearly coincide give no direction and would divide by almost zero; the
        // capsule is then a sphere, which needs no turning.
        var orientation = length > 1e-6f
            ? JQuaternion.CreateFromToRotation(JVector.UnitY, axis / length)
            : JQuaternion.Identity;
        // Jitter's capsule is centred on the origin along y, hence half the length here and the
        // midpoint below: (0, 0, 0) and (0, 2, 0) give a half length of 1 around (0, 1, 0).
        var capsule = SupportPrimitives.CreateCapsule(MathF.Abs(radius), length * 0.5f);
        return queries.Overlap(in capsule, orientation, (point0 + point1) * 0.5f, layerMask, HitsTriggers(interaction), into);
    }

    private int CopyResults(Collider[] buffer)
    {
        // Six results and a buffer of four write and return 4; the other two are dropped.
        var count = Math.Min(buffer.Length, results.Count);
        results.CopyTo(0, buffer, 0, count);
        return count;
    }

    private PhysicsBody NewBody(Rigidbody rigidbody)
    {
        // Makes the body only; Add gives it its serial, its pose and its place in bodies.
        var jitter = world.CreateRigidBody();
        // Bodies keep their speed unless something acts on them; the default slowly bleeds it away.
        jitter.Damping = (0f, jitter.Damping.Item2);
        return new PhysicsBody(jitter, rigidbody.Transform, rigidbody);
    }

    private PhysicsBody BodyFor(Collider collider)
    {
        // A static body is made only when there is no enabled rigidbody at or above the collider.
        if (NearestBody(collider) is { } carrier)
            return carrier;
        var jitter = world.CreateRigidBody();
        jitter.MotionType = MotionType.Static;
        var body = new PhysicsBody(jitter, collider.Transform, null) { Serial = nextBodySerial++ };
        // The pose has to be set before Attach, which places the shape relative to it.
        body.PlaceAtTransform();
        bodies.Add(body);
        return body;
    }

    private static PhysicsBody? NearestBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            // Starts on the collider's own object. A disabled rigidbody has no Body, so the search
            // goes on above it.
            if (t.GameObject.GetComponent<Rigidbody>() is { Body: { } body })
                return body;
        }
        return null;
    }

    private void Attach(Collider collider, PhysicsBody body)
    {
        collider.Body = body;
        body.Colliders.Add(collider);
        // Counted per collider, so a transform keeps reporting moves until the last collider or
        // rigidbody on it has left.
        collider.Transform.PhysicsWatchers++;
        BuildShape(collider, body);
        // BuildShape leaves the mass alone, so it is brought up to date here; static bodies need
        // none.
        if (body.Rigidbody is not null)
            UpdateMass(body);
    }

    private void Detach(Collider collider)
    {
        if (collider.Body is not { } body)
            return;
        RemoveShape(collider, body);
        collider.Body = null;
        body.Colliders.Remove(collider);
        collider.Transform.PhysicsWatchers--;
        // A static body serves a single collider, so it leaves the world with it.
        if (body.Rigidbody is null)
        {
            world.Remove(body.Jitter);
            bodies.Remove(body);
        }
        else if (body.Rigidbody.Body == body)
        {
            // Not reached while the rigidbody itself is being removed, since its Body is already
            // null by then.
            UpdateMass(body);
        }
    }

    private void Rebuild(Collider collider)
    {
        var body = collider.Body!;
        RemoveShape(collider, body);
        // RemoveShape has just kept a trigger's old shape, which may no longer fit, so it is
        // dropped to make BuildShape create a new one.
        collider.KeptShape = null;
        BuildShape(collider, body);
        if (body.Rigidbody is not null)
            UpdateMass(body);
    }

    /// <summary>
    /// Puts the collider's shape on the body. A trigger that sits as it did when it left takes back its shape; a
    /// solid collider gets a new one, as the solver takes contacts in the order their shapes were made.
    /// </summary>
    private void BuildShape(Collider collider, PhysicsBody body)
    {
        // Taken before BuiltPose is overwritten, as the comparison with the last build decides
        // whether a kept shape fits.
        var pose = PoseOf(collider, body);
        var placed = collider is { IsTrigger: true, KeptShape: { } kept } && pose.Matches(collider.BuiltPose) ? kept : NewShape(collider, pose);
        collider.KeptShape = null;
        // Preserve leaves mass and inertia as they are; Attach and Rebuild recompute them
        // afterwards.
        body.Jitter.AddShape(placed, MassInertiaUpdateMode.Preserve);
        shapes[placed] = collider;
        collider.Shape = placed;
        collider.BuiltPose = pose;
    }

    private static RigidBodyShape NewShape(Collider collider, ShapePose pose)
    {
        var shape = collider.CreateShape(pose.Scale);
        // The wrapper is added only where the shape is offset or turned within its body.
        return pose.IsIdentity
            ? shape
            : new TransformedShape(shape, pose.Offset, JMatrix.CreateFromQuaternion(pose.Rotation));
    }

    private void RemoveShape(Collider collider, PhysicsBody body)
    {
        var shape = collider.Shape!;
        body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        shapes.Remove(shape);
        collider.Shape = null;
        // Lets a trigger that is switched off and on return without a new shape; ShapeChanged
        // drops it when the size or centre changes.
        collider.KeptShape = collider.IsTrigger ? shape : null;
    }

    private static void BeginPendingMove(PhysicsBody body, Rigidbody rigidbody, float dt)
    {
        var jitter = body.Jitter;
        if (rigidbody.PendingAcceleration != Vector3.Zero)
        {
            // Used up by one step: an acceleration of 30 over 0.02 seconds adds 0.6 to the
            // velocity.
            jitter.Velocity += (JVector)(rigidbody.PendingAcceleration * dt);
            rigidbody.PendingAcceleration = Vector3.Zero;
        }
        if (rigidbody.PendingPosition is { } position)
        {
            // A kinematic body gets the speed that covers the distance in this step, so it sweeps
            // there: 0.1 in 0.02 seconds is 5 per second. Other bodies are placed at the target at
            // once.
            if (rigidbody.IsKinematic)
                jitter.Velocity = (position - (Vector3)jitter.Position) / dt;
            else
                jitter.Position = position;
        }
        if (rigidbody.PendingRotation is { } rotation)
        {
            if (rigidbody.IsKinematic)
                jitter.AngularVelocity = AngularVelocityTowards(jitter.Orientation, rotation, dt);
            else
                jitter.Orientation = rotation;
        }
        // A kinematic body's target is kept for WriteBack, which lands it there exactly.
        if (!rigidbody.IsKinematic)
            rigidbody.ClearPendingMove();
    }

    private static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Inverse(from);
        // A quaternion and its negative are the same rotation; a W of 0 or more picks the way
        // round of at most 180 degrees.
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var sinHalf = MathF.Sqrt(MathF.Max(1f - delta.W * delta.W, 0f));
        // With almost no turn left the axis cannot be told, and the division below would blow up.
        if (sinHalf < 1e-6f)
            return Vector3.Zero;
        // The vector part over sinHalf is the unit axis. A quarter turn in 0.5 seconds has W 0.707
        // and angle 1.571, so the speed is 3.14 radians per second.
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    private void WriteBack()
    {
        foreach (var body in bodies)
        {
            // Static bodies follow their transforms and have nothing to write back.
            if (body.Rigidbody is not { } rigidbody)
                continue;
            var jitter = body.Jitter;
            if (rigidbody.IsKinematic && (rigidbody.PendingPosition is not null || rigidbody.PendingRotation is not null))
            {
                // Land exactly where it was sent, and stop there.
                if (rigidbody.PendingPosition is { } position)
                {
                    jitter.Position = position;
                    jitter.Velocity = JVector.Zero;
                }
                if (rigidbody.PendingRotation is { } rotation)
                {
                    jitter.Orientation = rotation;
                    jitter.AngularVelocity = JVector.Zero;
                }
                rigidbody.ClearPendingMove();
            }
            // The last pose moves to Previous before Current is replaced, leaving the two ends
            // between which drawing can interpolate.
            body.PreviousPosition = body.CurrentPosition;
            body.PreviousRotation = body.CurrentRotation;
            body.CurrentPosition = jitter.Position;
            body.CurrentRotation = jitter.Orientation;
            body.Transform.SetPositionAndRotation(body.CurrentPosition, body.CurrentRotation);
            // Read back instead of copied: under a parent the pose goes through local space and
            // may come back slightly rounded, and Sync would take any difference for a script's
            // move.
            body.SyncedPosition = body.Transform.Position;
            body.SyncedRotation = body.Transform.Rotation;
        }
    }

    private void Sync(PhysicsBody body)
    {
        var transform = body.Transform;
        // A move by script jumps without interpolation. A changed rotation alone takes the gentler
        // branch, which leaves the positions being interpolated untouched.
        if (transform.Position != body.SyncedPosition)
            body.PlaceAtTransform();
        else if (transform.Rotation != body.SyncedRotation)
            body.TurnToTransform();
        // Poses are relative to the body, so moving the whole object normally leaves them equal; a
        // collider shifted within its body, or a new scale, gets a new shape. Rebuild does not
        // change this list, so looping over it is fine.
        foreach (var collider in body.Colliders)
        {
            if (!PoseOf(collider, body).Matches(collider.BuiltPose))
                Rebuild(collider);
        }
    }
}
