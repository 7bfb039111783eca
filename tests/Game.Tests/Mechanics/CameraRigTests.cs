using System.Numerics;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.Tests.Levels;

namespace PocketTrials.Game.Tests.Mechanics;

public class CameraRigTests
{
    [Theory]
    [InlineData(10f, 1f, 2f, 1f, 2.5f, 12.5f)]
    [InlineData(10f, 1f, 2f, 540f, 1080f, 10f)]
    public void Camera_auto_keeps_the_design_width(float size, float dw, float dh, float w, float h, float expected) =>
        Assert.Equal(expected, CameraAuto.Size(size, dw, dh, w, h), 4);

    [Fact]
    public void Closest_picks_the_first_of_equals_and_zero_for_none()
    {
        var p = Vector3.Zero;
        Assert.Equal(1, p.GetClosest([new Vector3(5, 0, 0), new Vector3(1, 0, 0), new Vector3(-1, 0, 0)]));
        Assert.Equal(0, p.GetClosest([]));
        Assert.Equal(0, p.GetClosest([new Vector3(float.PositiveInfinity, 0, 0)]));
    }

    [Fact]
    public void Point_position_projects_onto_the_whole_line()
    {
        var a = Vector3.Zero;
        Assert.Equal(a, new Vector3(3, 3, 3).PointPosition(a, new Vector3(0.0005f, 0, 0)));
        Assert.Equal(new Vector3(5, 0, 0), new Vector3(5, 2, 0).PointPosition(a, new Vector3(1, 0, 0)));
    }

    [Fact]
    public void The_rig_ignores_a_short_press_and_clamps_long_drags()
    {
        CameraROT? rig = null;
        var host = HordeFixture.Host("2", scene =>
        {
            var mbd = scene.CreateEntity("MBD");
            var gun = scene.CreateEntity("Gun");
            rig = scene.CreateEntity("Rig").Add(new CameraROT { MBD = mbd, player = gun, rotSpeed = 3f });
        });
        host.Step();
        Assert.Equal(45f, rig!.rotSpeed);
        host.Drag(new Vector2(270, 480), new Vector2(370, 580), 0.12f);
        host.RunFor(0.3f);
        Assert.Equal((0f, 0f), (rig.rot, rig.rot1));

        host.Drag(new Vector2(270, 100), new Vector2(800, 900), 1.5f);
        host.RunFor(1.7f);
        Assert.Equal(10f, rig.rot);
        Assert.Equal(20f, rig.rot1);
        var euler = rig.MBD!.Transform.LocalEulerAngles;
        Assert.Equal(10f, euler.X, 2);
        Assert.Equal(20f, euler.Y, 2);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(300, 2000)]
    public void The_same_share_of_the_frame_turns_the_rig_as_far_on_any_window(int width, int height)
    {
        CameraROT? rig = null;
        var host = HordeFixture.Host("2", scene =>
        {
            rig = scene.CreateEntity("Rig").Add(new CameraROT { MBD = scene.CreateEntity("MBD") });
        });
        host.Engine.Screen.Resize(width, height);
        host.Step();
        var frame = host.Engine.Screen.Size;

        // A fifth of the frame's width, after the press has settled, turns 16.2 degrees everywhere.
        SteerRight(host, frame, 0.2f);
        Assert.Equal(16.2f, rig!.rot1, 1);
        // and a third of it from the middle reaches the end of the range.
        host.Script.Clear();
        host.Step();
        SteerRight(host, frame, 1f / 3f);
        Assert.Equal(20f, rig.rot1);
    }

    private static void SteerRight(PocketTrials.Platform.Hosting.GameHost host, Vector2 frame, float share)
    {
        var from = frame * 0.5f;
        host.Script.Steer(from, held: true);
        host.RunFor(0.25f);
        const int frames = 15;
        for (int i = 1; i <= frames; i++)
        {
            host.Script.Steer(from + new Vector2(share * frame.X * i / frames, 0f), held: true);
            host.Step();
        }
        host.Script.Steer(from + new Vector2(share * frame.X, 0f), held: false);
        host.Step();
    }
}
