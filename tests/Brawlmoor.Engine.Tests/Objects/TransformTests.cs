/*
 * Checks how a Transform combines its local pose with its parent's, how it aims and turns, and how
 * siblings are ordered. xUnit builds a fresh instance for each test, so the game field opens a new
 * TestGame before the test body runs and Dispose closes it afterwards. Objects made with new
 * GameObject land in that game's active scene, which is why the root order can be read from it.
 * Vectors are compared through Near, because rotation maths leaves small rounding errors.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Tests.Objects;

public sealed class TransformTests : IDisposable
{
    private const float Precision = 1e-4f;
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Measures the length of the difference, so the error over the three axes together must stay
    /// under Precision.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Precision, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_follows_its_parents_position_rotation_and_scale()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Quaternion.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        // The local offset is scaled, then turned, then shifted: (0, 0, 1) becomes (0, 0, 2), then
        // (2, 0, 0), then (12, 0, 0).
        child.LocalPosition = new Vector3(0, 0, 1);

        // Turning 90 degrees about y points the parent's forward along +x.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.Right, child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);

        parent.Position += new Vector3(0, 5, 0);
        Near(new Vector3(12, 5, 0), child.Position);
        Near(new Vector3(0, 0, 1), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(3, 0, 0);
        parent.Rotation = Quaternion.Euler(0, 180, 0);
        var kept = new GameObject("kept").Transform;
        kept.Position = new Vector3(1, 2, 3);
        var moved = new GameObject("moved").Transform;
        moved.Position = new Vector3(1, 2, 3);

        kept.SetParent(parent);
        // With the flag off, (1, 2, 3) stays as the local position, so the parent's half turn
        // makes it (-1, 2, -3) and the parent's x of 3 brings it to (2, 2, -3).
        moved.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(1, 2, 3), kept.Position);
        Near(Vector3.Forward, kept.Forward);
        Near(Vector3.Back, moved.Forward);
        Near(new Vector3(3 - 1, 2, -3), moved.Position);
        Assert.Same(parent, kept.Parent);
        Assert.Equal(2, parent.ChildCount);
        Assert.Same(moved, parent.Find("moved"));
    }

    [Fact]
    public void A_transform_cannot_become_its_own_ancestor()
    {
        var top = new GameObject("top").Transform;
        var bottom = new GameObject("bottom").Transform;
        bottom.SetParent(top);
        // This link would close a loop. The refusal must also leave the hierarchy as it was, so
        // top has to remain a root.
        Assert.Throws<InvalidOperationException>(() => top.SetParent(bottom));
        Assert.Null(top.Parent);
    }

    /// <summary>
    /// The columns are position, target and expected forward. Each target is level with its start,
    /// which is why the test can expect up to stay at world up.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Looks => new()
    {
        { Vector3.Zero, new Vector3(0, 0, 5), Vector3.Forward },
        { Vector3.Zero, new Vector3(-3, 0, 0), Vector3.Left },
        { new Vector3(1, 1, 1), new Vector3(1, 1, -4), Vector3.Back },
        { Vector3.Zero, new Vector3(1, 0, 1), Vector3.Normalize(new Vector3(1, 0, 1)) },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void LookAt_turns_forward_towards_the_target_and_keeps_up(Vector3 from, Vector3 target, Vector3 forward)
    {
        var t = new GameObject("looker").Transform;
        t.Position = from;
        t.LookAt(target);
        Near(forward, t.Forward);
        Near(Vector3.Up, t.Up);
        Near(Vector3.Cross(Vector3.Up, forward), t.Right);
    }

    [Fact]
    public void Euler_angles_read_back_what_was_set()
    {
        var t = new GameObject("spinner").Transform;
        t.EulerAngles = new Vector3(0, 270, 0);
        Near(new Vector3(0, 270, 0), t.EulerAngles);
        Near(Vector3.Left, t.Forward);
        // 270 + 90 is a full turn, so forward comes back to +z.
        t.Rotate(new Vector3(0, 90, 0));
        Near(Vector3.Forward, t.Forward);
    }

    [Fact]
    public void Siblings_can_be_reordered_among_children_and_among_roots()
    {
        var parent = new GameObject("parent").Transform;
        var names = new[] { "a", "b", "c" };
        foreach (var name in names)
            new GameObject(name).Transform.SetParent(parent);
        string Order() => string.Join("", parent.Children.Select(c => c.Name));

        parent.Find("a")!.SetAsLastSibling();
        Assert.Equal("bca", Order());
        parent.Find("a")!.SetAsFirstSibling();
        Assert.Equal("abc", Order());
        parent.Find("c")!.SetSiblingIndex(1);
        Assert.Equal("acb", Order());
        Assert.Equal(2, parent.Find("b")!.GetSiblingIndex());

        // The three children hang under parent and do not count as roots, so second follows parent
        // directly at index 1.
        var second = new GameObject("second").Transform;
        Assert.Equal(0, parent.GetSiblingIndex());
        Assert.Equal(1, second.GetSiblingIndex());
        parent.SetAsLastSibling();
        Assert.Equal(0, second.GetSiblingIndex());
        Assert.Equal(1, parent.GetSiblingIndex());
        Assert.Equal(["second", "parent"], game.Host.Scenes.Active.GetRootGameObjects().Select(o => o.Name));
    }
}
