using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Physics;

namespace PocketTrials.Platform.Tests.Physics;

public class KinematicMotionTests
{
    /// <summary>Moves and turns its entity by the same amount every physics step.</summary>
    private sealed class Stepper : Behaviour
    {
        public Vector3 Move { get; set; }

        public float TurnDegrees { get; set; }

        protected override void FixedUpdate()
        {
            Transform.Position += Move;
            Transform.LocalEulerAngles += new Vector3(0, TurnDegrees, 0);
        }
    }

    [Theory]
    // Per physics step of 0.02 s: a move along x and a turn about y; then the velocity the body
    // reports. Steps up to one unit and one radian (57 degrees) are swept; larger ones are placed.
    [InlineData(0.1f, 0f, 5f, 0f)]
    [InlineData(-0.1f, 0f, -5f, 0f)]
    [InlineData(0.9f, 0f, 45f, 0f)]
    [InlineData(1.1f, 0f, 0f, 0f)]
    [InlineData(0f, 2f, 0f, 100f)]
    // Turning back past zero is a small turn, not nearly a whole one.
    [InlineData(0f, -2f, 0f, -100f)]
    [InlineData(0f, 50f, 0f, 2500f)]
    [InlineData(0f, 60f, 0f, 0f)]
    [InlineData(0.5f, 60f, 0f, 0f)]
    [InlineData(1.5f, 2f, 0f, 0f)]
    public void A_carried_kinematic_body_reports_the_motion_of_small_steps_and_none_for_jumps(
        float move, float turn, float speed, float turnSpeed)
    {
        Rigidbody? held = null;
        var host = TestScenes.Host(scene =>
        {
            held = PhysicsFixture.Ball(scene, new Vector3(0, 5, 0));
            held.IsKinematic = true;
            held.Entity.Add(new Stepper { Move = new Vector3(move, 0, 0), TurnDegrees = turn });
        });

        // Every step, including the one where the angle wraps round 360.
        for (int i = 0; i < 5; i++)
        {
            host.StepPhysics();
            Assert.Equal(speed, held!.Velocity.X, 1e-2f);
            Assert.Equal(turnSpeed, held.AngularVelocity.Y, 0.5f);
        }
        Assert.Equal(5f, held!.Transform.Position.Y, 1e-4f);
    }

    [Fact]
    public void A_carried_body_put_down_far_away_stops_there_instead_of_carrying_on()
    {
        Rigidbody? held = null;
        Stepper? stepper = null;
        var host = TestScenes.Host(scene =>
        {
            held = PhysicsFixture.Ball(scene, new Vector3(0, 5, 0));
            held.IsKinematic = true;
            stepper = held.Entity.Add(new Stepper { Move = new Vector3(0.1f, 0, 0) });
        });
        host.StepPhysics(5);
        stepper!.Enabled = false;

        held!.Transform.Position = new Vector3(0, 5, 20);
        host.StepPhysics(5);

        Assert.Equal(Vector3.Zero, held.Velocity);
        Assert.True(host.Physics().Raycast(new Vector3(0, 5, -10), Vector3.UnitZ, out var hit));
        Assert.Equal(19.5f, hit.Point.Z, 1e-3f);
    }
}
