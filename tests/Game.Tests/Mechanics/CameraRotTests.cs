using System.Numerics;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.Progression;
using PocketTrials.Game.Tests.Levels;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Tests.Mechanics;

public class CameraRotTests
{
    private static (GameHost Host, CameraROT Rig) Start()
    {
        CameraROT? rig = null;
        var host = HordeFixture.Host("2", scene =>
        {
            rig = scene.CreateEntity("Rig").Add(new CameraROT { MBD = scene.CreateEntity("MBD"), player = scene.CreateEntity("Gun") });
        });
        host.Step();
        return (host, rig!);
    }

    [Fact]
    public void A_long_drag_the_other_way_stops_at_the_lower_limits_and_turns_both_objects()
    {
        var (host, rig) = Start();
        host.Drag(new Vector2(800, 900), new Vector2(-300, 0), 1.5f);
        host.RunFor(1.7f);
        Assert.Equal((-15f, -20f), (rig.rot, rig.rot1));
        foreach (var turned in new[] { rig.MBD!, rig.player! })
        {
            var euler = turned.Transform.LocalEulerAngles;
            Assert.Equal(-15f, NormalisedDegrees(euler.X), 2);
            Assert.Equal(-20f, NormalisedDegrees(euler.Y), 2);
        }

        // Back from the limits, the angles move at once: they were never stored past them.
        host.Drag(new Vector2(270, 480), new Vector2(300, 520), 0.5f);
        host.RunFor(0.6f);
        Assert.InRange(rig.rot, -14.9f, 10f);
        Assert.InRange(rig.rot1, -19.9f, 20f);
    }

    [Fact]
    public void Every_press_holds_still_for_its_first_0_15_s_and_turns_after()
    {
        var (host, rig) = Start();
        float pitch = 0f;
        // Up, then down again: the first press may well have reached the top.
        foreach (float dy in new[] { 200f, -200f })
        {
            host.Drag(new Vector2(270, 480), new Vector2(270, 480 + dy), 0.5f);
            host.RunFor(0.13f);
            Assert.True(rig.rot == pitch, $"the press {dy:+0;-0} px up turns the view within its first 0.15 s");
            host.RunFor(0.2f);
            Assert.True(MathF.Sign(rig.rot - pitch) == MathF.Sign(dy), $"the press {dy:+0;-0} px up never turns the view");
            host.RunFor(0.3f);
            pitch = rig.rot;
        }
    }

    [Fact]
    public void Once_the_level_is_won_the_rig_stays_where_it_is()
    {
        var (host, rig) = Start();
        var manager = GameManager.Instance;
        manager.AddValue = false;
        manager.Completed = true;
        host.Drag(new Vector2(270, 100), new Vector2(800, 900), 1f);
        host.RunFor(1.2f);
        Assert.Equal((0f, 0f), (rig.rot, rig.rot1));
        Assert.Equal(0f, rig.time);
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, -15f)]
    public void A_drag_up_pitches_by_the_rig_s_own_sign_unless_the_player_inverts_the_vertical_aim(bool invert, float pitch)
    {
        var (host, rig) = Start();
        if (invert)
        {
            GameSettings.SetInvertVerticalAim(true);
        }
        // Straight up (pixels grow upwards): only the pitch moves, to its limit.
        host.Drag(new Vector2(270, 100), new Vector2(270, 900), 1.5f);
        host.RunFor(1.7f);
        Assert.Equal((pitch, 0f), (rig.rot, rig.rot1));
    }

    private static float NormalisedDegrees(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
