using System.Reflection;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using PocketTrials.Platform.Physics;

namespace PocketTrials.Platform.Tests.Physics;

public class JitterReserveTests
{
    [Fact]
    public void A_Jitter_whose_collections_are_renamed_or_retyped_keeps_its_own_sizing_and_still_simulates()
    {
        const BindingFlags Internal = BindingFlags.Instance | BindingFlags.NonPublic;
        var contacts = typeof(RigidBody).GetField("InternalContacts", Internal);
        var connections = typeof(RigidBody).GetField("InternalConnections", Internal);
        var world = new World();
        try
        {
            var ground = world.CreateRigidBody();
            ground.AddShape(new BoxShape(10f, 1f, 10f));
            ground.MotionType = MotionType.Static;
            var ball = world.CreateRigidBody();
            ball.AddShape(new SphereShape(0.5f));
            ball.Position = new Jitter2.LinearMath.JVector(0, 3, 0);

            // Renamed: no fields at all. Retyped: each field holds the other's kind of collection.
            JitterReserve.Reserve(ball, null, null);
            JitterReserve.Reserve(ball, connections, contacts);
            for (int i = 0; i < 100; i++)
            {
                world.Step(0.02f, multiThread: false);
            }

            Assert.Equal(1f, ball.Position.Y, 0.05f);
        }
        finally
        {
            world.Dispose();
        }
    }
}
