using System.Numerics;
using PocketTrials.Game.Mechanics;
using PocketTrials.Platform.Core;

namespace PocketTrials.Game.Tests.Horde;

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
}
