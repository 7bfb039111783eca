using System.Numerics;
using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_follow_the_world_conventions(float x, float y, float z, float fx, float fy, float fz)
    {
        var f = Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(x, y, z));
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fy, f.Y, 4);
        Assert.Equal(fz, f.Z, 4);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(350f, 45f, 0f)]
    // Straight down and straight up: yaw and roll share an axis and are read as one.
    [InlineData(90f, 30f, 0f)]
    [InlineData(270f, 30f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Angles.ToEuler(Angles.FromEuler(x, y, z));
        var again = Angles.FromEuler(back);
        var q = Angles.FromEuler(x, y, z);
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.9999f);
    }

    [Fact]
    public void Child_world_pose_composes_with_the_parent_and_can_be_set_in_world_space()
    {
        var host = TestScenes.Empty();
        var scene = host.Engine.Scenes.Active;
        var parent = scene.CreateEntity("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var child = scene.CreateEntity("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Transform.Position) < 1e-4f);

        child.Transform.Position = new Vector3(10, 4, 0);
        Assert.True(Vector3.Distance(new Vector3(10, 4, 0), child.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), child.Transform.LocalPosition) < 1e-4f);
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void A_world_pose_read_once_follows_every_later_change_of_itself_or_an_ancestor()
    {
        var host = TestScenes.Empty();
        var scene = host.Engine.Scenes.Active;
        var root = scene.CreateEntity("root");
        var mid = scene.CreateEntity("mid", root);
        var leaf = scene.CreateEntity("leaf", mid);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 1);
        var other = scene.CreateEntity("other");
        other.Transform.LocalPosition = new Vector3(0, 5, 0);

        void Expect(Vector3 position, Vector3 forward)
        {
            Assert.True(Vector3.Distance(position, leaf.Transform.Position) < 1e-4f, $"at {leaf.Transform.Position}, expected {position}");
            Assert.True(Vector3.Distance(forward, leaf.Transform.Forward) < 1e-4f, $"facing {leaf.Transform.Forward}, expected {forward}");
        }

        Expect(new Vector3(0, 0, 1), Vector3.UnitZ);
        root.Transform.LocalPosition = new Vector3(3, 0, 0);
        Expect(new Vector3(3, 0, 1), Vector3.UnitZ);
        mid.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Expect(new Vector3(4, 0, 0), Vector3.UnitX);
        root.Transform.LocalScale = new Vector3(2);
        Expect(new Vector3(5, 0, 0), Vector3.UnitX);
        leaf.Transform.LocalPosition = Vector3.Zero;
        Expect(new Vector3(3, 0, 0), Vector3.UnitX);
        mid.Transform.SetParent(other.Transform);
        Expect(new Vector3(0, 5, 0), Vector3.UnitX);
        other.Transform.LocalRotation = Angles.FromEuler(0, 90, 0);
        Expect(new Vector3(0, 5, 0), -Vector3.UnitZ);
    }

    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(725f, 5f)]
    [InlineData(-720f, 0f)]
    // Rounding just short of a full turn reads as a clean 0.
    [InlineData(359.9999f, 0f)]
    [InlineData(-0.00001f, 0f)]
    public void Angles_read_back_in_0_to_360(float degrees, float expected) =>
        Assert.Equal(expected, Angles.Wrap(degrees), 3);

    [Fact]
    public void Euler_angles_read_from_a_rotation_are_never_negative()
    {
        var back = Angles.ToEuler(Angles.FromEuler(-30f, -45f, -10f));
        Assert.Equal(330f, back.X, 2);
        Assert.Equal(315f, back.Y, 2);
        Assert.Equal(350f, back.Z, 2);
    }

    public static TheoryData<Vector3, Vector3> LookCases() => new()
    {
        { new Vector3(1, 0, 1), Vector3.UnitY },
        // Looking along the up direction itself, then along +z with +z as up: a rotation is still found.
        { Vector3.UnitY, Vector3.UnitY },
        { Vector3.UnitZ, Vector3.UnitZ },
        { -Vector3.UnitZ, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void A_look_rotation_faces_its_direction_even_along_the_up_direction(Vector3 forward, Vector3 up)
    {
        var q = Angles.LookRotation(forward, up);
        var faced = Vector3.Transform(Vector3.UnitZ, q);
        Assert.True(Vector3.Distance(Vector3.Normalize(forward), faced) < 1e-4f, $"faces {faced}");
        Assert.Equal(1f, q.Length(), 4);
    }

    [Fact]
    public void Looking_at_its_own_position_keeps_the_rotation()
    {
        var scene = TestScenes.Empty().Engine.Scenes.Active;
        var e = scene.CreateEntity("e");
        e.Transform.LocalPosition = new Vector3(1, 2, 3);
        e.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var before = e.Transform.Rotation;
        e.Transform.LookAt(new Vector3(1, 2, 3));
        Assert.Equal(before, e.Transform.Rotation);

        e.Transform.LookAt(new Vector3(1, 2, 10));
        Assert.True(Vector3.Distance(Vector3.UnitZ, e.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void Points_map_between_local_and_world_space_both_ways()
    {
        var scene = TestScenes.Empty().Engine.Scenes.Active;
        var parent = scene.CreateEntity("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var child = scene.CreateEntity("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);

        var world = child.Transform.TransformPoint(new Vector3(0, 0, 1));
        Assert.True(Vector3.Distance(new Vector3(12, 2, 0), world) < 1e-4f, $"at {world}");
        var back = child.Transform.InverseTransformPoint(world);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1), back) < 1e-4f, $"at {back}");
    }

    [Fact]
    public void Reparenting_can_keep_the_world_pose_and_the_same_parent_changes_nothing()
    {
        var scene = TestScenes.Empty().Engine.Scenes.Active;
        var parent = scene.CreateEntity("p");
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var first = scene.CreateEntity("first", parent);
        var second = scene.CreateEntity("second", parent);
        var e = scene.CreateEntity("e");
        e.Transform.LocalPosition = new Vector3(1, 2, 3);
        e.Transform.LocalEulerAngles = new Vector3(0, 30, 0);

        e.Transform.SetParent(parent.Transform, keepWorldPose: true);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), e.Transform.Position) < 1e-4f, $"at {e.Transform.Position}");
        Assert.Equal(30f, e.Transform.EulerAngles.Y, 2);

        // Again to the parent it has: it stays where it is among its siblings.
        first.Transform.SetParent(parent.Transform);
        Assert.Equal(0, first.Transform.SiblingIndex);
        Assert.Equal(1, second.Transform.SiblingIndex);
        Assert.Equal(0, parent.Transform.SiblingIndex);
    }

    [Fact]
    public void Sibling_order_moves_children_to_either_end_and_leaves_roots_alone()
    {
        var scene = TestScenes.Empty().Engine.Scenes.Active;
        var parent = scene.CreateEntity("p");
        var a = scene.CreateEntity("a", parent);
        var b = scene.CreateEntity("b", parent);
        var c = scene.CreateEntity("c", parent);
        var otherRoot = scene.CreateEntity("q");

        a.Transform.SetAsLastSibling();
        Assert.Equal(["b", "c", "a"], Names(parent));
        c.Transform.SetAsFirstSibling();
        Assert.Equal(["c", "b", "a"], Names(parent));
        Assert.Equal(2, a.Transform.SiblingIndex);

        parent.Transform.SetAsLastSibling();
        parent.Transform.SetAsFirstSibling();
        Assert.Equal(0, parent.Transform.SiblingIndex);
        Assert.Equal(1, otherRoot.Transform.SiblingIndex);
    }

    private static List<string> Names(Entity parent)
    {
        var names = new List<string>();
        foreach (var child in parent.Transform.Children)
        {
            names.Add(child.Entity.Name);
        }
        return names;
    }
}
