/*
 * Keeps an object's local position, rotation and scale and its place in a tree of parents, and
 * derives world values from them on demand. Setters store a local value and call MarkDirty, which
 * flags the transform and its descendants; the next read of a world pose goes through Refresh,
 * which brings the ancestors up to date first. World setters convert into the parent's space and
 * end in the local setters. A dirty transform's descendants are dirty too, which is what lets
 * MarkDirty stop early. Transforms watched by physics also report their moves to the physics world
 * from MarkDirty.
 */
using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Engine.Objects;

/// <summary>
/// Position, rotation and scale relative to a parent. World matrices are cached and
/// recomputed only after something above them moved.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    /// <summary>
    /// This matrix and worldRotation are caches, valid only while dirty is false; read them through
    /// the properties, which refresh first.
    /// </summary>
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty = true;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
                t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // A root's world rotation is this value as it stands, so it has to be a unit
            // quaternion before it is stored.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => localRotation.ToEulerAngles();
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // Under an unrotated parent at (10, 0, 0) with scale 2, setting (14, 0, 0) stores (2, 0,
        // 0).
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        // World rotation is the local one followed by the parent's, so following the value with
        // the parent's inverse leaves the local part: 120 degrees about y under a parent turned 90
        // stores 30.
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => Rotation.ToEulerAngles();
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>World scale, exact only while no ancestor is both rotated and unevenly scaled.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Quaternion.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    /// <summary>
    /// A zero scale on an axis leaves the matrix without an inverse; identity is used then, and
    /// world points pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Transform GetChild(int index) => children[index];

    /// <summary>How many physics bodies and colliders read this transform's pose; while any do, a move is reported to the physics world.</summary>
    internal int PhysicsWatchers { get; set; }

    /// <summary>Reported to the physics world since it last took in moved transforms.</summary>
    internal bool MovedSincePhysicsSync { get; set; }

    /// <summary>The direct child with that name; a "a/b" path walks down several levels.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Each part picks the first child in sibling order with exactly that name, and a missing
        // level gives null. There is no backtracking: with two children named "a", the path "a/b"
        // looks only under the first.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself; SetParent relies
        // on that to refuse parenting a transform to itself.
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        // A cycle of parents would keep Root, IsChildOf and Refresh from ever ending.
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"cannot parent \"{Name}\" under its own descendant \"{parent.Name}\"");
        if (parent is not null && parent.GameObject.Host != GameObject.Host)
            throw new InvalidOperationException("cannot parent across game hosts");

        // Read while the old parent is still linked: LossyScale walks Parent, and a dirty pose
        // would be composed under the new one.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            // Parent is already the new one here, so the setters convert the saved world pose into
            // its space.
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // A world scale of 3 under a parent scale of 2 stores 1.5. A zero parent axis has no
            // quotient, so the world scale is stored unchanged.
            LocalScale = new Vector3(
                parentScale.X != 0 ? scale.X / parentScale.X : scale.X,
                parentScale.Y != 0 ? scale.Y / parentScale.Y : scale.Y,
                parentScale.Z != 0 ? scale.Z / parentScale.Z : scale.Z);
        }
        // Without worldPositionStays no setter has run and the caches still belong to the old
        // parent. Forcing passes the early return, so the direct children get their turn to report
        // a move even if this transform was dirty already.
        MarkDirty(force: true);
        GameObject.RefreshActiveInHierarchy();
        // Needs the new links in place, as the search for the carrying body climbs through Parent.
        GameObject.Host.Physics.ParentChanged(this);
    }

    /// <summary>Position among the parent's children, or among the scene's root objects for a root.</summary>
    public int GetSiblingIndex()
    {
        if (Parent is not null)
            return Parent.children.IndexOf(this);
        // Roots have no common child list, so the index is the number of live roots of the same
        // scene that come earlier in the host's object list.
        var index = 0;
        foreach (var candidate in GameObject.Host.Objects)
        {
            if (candidate == GameObject)
                return index;
            if (IsSiblingRoot(candidate))
                index++;
        }
        return index;
    }

    /// <summary>Moves this transform among its siblings; later siblings draw on top of earlier ones.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is not null)
        {
            var siblings = Parent.children;
            siblings.Remove(this);
            // The count is taken after the removal: moving the first of three to index 2 leaves
            // two, and inserting at 2 makes it last.
            siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
            return;
        }
        var objects = GameObject.Host.Objects;
        objects.Remove(GameObject);
        // Stays at the end when there are no more roots than the index asks for.
        var at = objects.Count;
        var seen = 0;
        for (var i = 0; i < objects.Count; i++)
        {
            if (!IsSiblingRoot(objects[i]))
                continue;
            // Stops at the root that now holds the wanted index and inserts before it. Moving A to
            // 1 among A, B, C leaves B, C; B raises seen to 1, C matches, and the order becomes B,
            // A, C. A negative index counts as 0.
            if (seen == Math.Max(index, 0))
            {
                at = i;
                break;
            }
            seen++;
        }
        objects.Insert(at, GameObject);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the forward axis toward a world point, keeping <paramref name="worldUp"/> as up.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - Position;
        // A point within about 1e-6 of the position gives no usable direction, so the rotation is
        // kept.
        if (direction.LengthSquared() > 1e-12f)
            Rotation = Quaternion.LookRotation(direction, worldUp);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>
    /// Self turns the offset by the world rotation but does not scale it, so 1 along z moves one
    /// world unit along Forward.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? Vector3.Transform(translation, Rotation) : translation;

    /// <summary>Rotates by Euler angles in degrees, about local axes by default.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var delta = Quaternion.Euler(eulerDegrees);
        // The order decides the axes: a delta applied before the existing rotation turns about the
        // transform's own axes, one applied after it about the world's.
        if (relativeTo == Space.Self)
            LocalRotation = Quaternion.Concatenate(delta, localRotation);
        else
            Rotation = Quaternion.Concatenate(Rotation, delta);
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>
    /// Uses the rotation alone, so unlike TransformPoint the result ignores position and scale and
    /// keeps its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Sets a local rotation already normalized, as the setter would store it.</summary>
    internal void SetNormalizedLocalRotation(Quaternion normalized)
    {
        localRotation = normalized;
        MarkDirty();
    }

    internal void DetachFromParent()
    {
        // Only unlinks: the local values stay and now act as world values. Unlike SetParent, this
        // neither refreshes the active state nor has colliders look for another body.
        Parent?.children.Remove(this);
        Parent = null;
        MarkDirty(force: true);
    }

    private bool IsSiblingRoot(GameObject candidate) =>
        !candidate.Destroyed && candidate.Transform.Parent is null && candidate.Scene == GameObject.Scene;

    private void MarkDirty(bool force = false)
    {
        // Comes before the early return, because a transform can still be dirty without having
        // been reported since the last sync.
        if (PhysicsWatchers > 0 && !MovedSincePhysicsSync)
            GameObject.Host.Physics.TransformMoved(this);
        // Descendants were flagged when this one was, so a run of setter calls walks the subtree
        // once.
        if (dirty && !force)
            return;
        dirty = true;
        for (var i = 0; i < children.Count; i++)
            children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty)
            return;
        var local = Compose(localPosition, localRotation, localScale);
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Vectors are rows here, so the local matrix applies first. Reading the parent's
            // matrix refreshes it, which recurses up to the first clean ancestor.
            localToWorld = local * Parent.LocalToWorld;
            // Tracked apart from the matrix, whose axes also carry scale; normalizing stops
            // rounding from building up down a deep chain.
            worldRotation = Quaternion.Normalize(Quaternion.Concatenate(localRotation, Parent.Rotation));
        }
        dirty = false;
    }

    // Scale, then rotation, then translation, written out: the same bits as multiplying the three matrices, whose
    // zero terms only ever turn a negative zero positive (the + 0f), without the two products. Anything not
    // finite takes the products, where those zero terms spread it.
    private static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var r = Matrix4x4.CreateFromQuaternion(rotation);
        // One sum tests all the terms, since a NaN or infinity carries through it. Finite terms
        // whose sum overflows take the products as well.
        if (!float.IsFinite(r.M11 + r.M12 + r.M13 + r.M21 + r.M22 + r.M23 + r.M31 + r.M32 + r.M33
                            + scale.X + scale.Y + scale.Z + position.X + position.Y + position.Z))
            return Matrix4x4.CreateScale(scale) * r * Matrix4x4.CreateTranslation(position);
        return new Matrix4x4(
            r.M11 * scale.X + 0f, r.M12 * scale.X + 0f, r.M13 * scale.X + 0f, 0f,
            r.M21 * scale.Y + 0f, r.M22 * scale.Y + 0f, r.M23 * scale.Y + 0f, 0f,
            r.M31 * scale.Z + 0f, r.M32 * scale.Z + 0f, r.M33 * scale.Z + 0f, 0f,
            position.X + 0f, position.Y + 0f, position.Z + 0f, 1f);
    }
}
