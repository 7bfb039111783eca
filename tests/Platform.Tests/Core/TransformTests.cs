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
}
