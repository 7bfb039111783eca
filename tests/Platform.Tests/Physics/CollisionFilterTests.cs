using System.Numerics;
using PocketTrials.Platform.Physics;

namespace PocketTrials.Platform.Tests.Physics;

public class CollisionFilterTests
{
    [Theory]
    // How far below the shelf the falling ball sits in the tree, and whether the ball or the shelf
    // was created first (Jitter meets the pair in either order).
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void A_body_falls_through_a_collider_of_its_own_entity_tree_but_lands_on_a_strangers(int depth, bool ballFirst)
    {
        Rigidbody? own = null;
        Rigidbody? stranger = null;
        var host = TestScenes.Host(scene =>
        {
            PhysicsFixture.Ground(scene);
            if (ballFirst)
            {
                own = PhysicsFixture.Ball(scene, new Vector3(0, 3, 0), "limb");
            }
            var shelf = PhysicsFixture.Box(scene, "shelf", new Vector3(0, 2, 0), new Vector3(10, 0.2f, 2));
            stranger = PhysicsFixture.Ball(scene, new Vector3(3, 3, 0), "stranger");
            own ??= PhysicsFixture.Ball(scene, new Vector3(0, 3, 0), "limb");
            var parent = shelf;
            for (int i = 1; i < depth; i++)
            {
                var between = scene.CreateEntity($"joint{i}", parent);
                parent = between;
            }
            own.Transform.SetParent(parent.Transform, keepWorldPose: true);
        });

        host.RunFor(2f);

        Assert.Equal(0.5f, own!.Transform.Position.Y, 0.05f);
        Assert.Equal(2.6f, stranger!.Transform.Position.Y, 0.05f);
    }
}
