using System.Numerics;
using PocketTrials.Game.Mechanics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Tests.Mechanics;

public class SceneHelperTests
{
    [Fact]
    public void A_spinner_turns_about_the_vertical_at_a_hundred_degrees_a_second_from_its_own_angles()
    {
        Entity? spinner = null;
        var host = GameFixture.Scene(scene =>
        {
            spinner = scene.CreateEntity("Spinner");
            spinner.Transform.EulerAngles = new Vector3(20f, 30f, 0f);
            spinner.Add(new Rotate());
        });
        host.RunFor(0.5f);
        var angles = spinner!.Transform.EulerAngles;
        // 0.5 s of frames, give or take the frame the first update lands in.
        Assert.InRange(angles.Y, 78f, 82f);
        Assert.Equal(20f, angles.X, 0.01f);
        Assert.Equal(0f, angles.Z, 0.01f);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Keep_forward_puts_its_object_last_or_first_among_its_siblings(bool last, int index)
    {
        Entity? kept = null;
        Entity? parent = null;
        var host = GameFixture.Scene(scene =>
        {
            parent = scene.CreateEntity("Canvas");
            scene.CreateEntity("A", parent);
            kept = scene.CreateEntity("Kept", parent);
            kept.Add(new KeepForward { Last = last });
            scene.CreateEntity("B", parent);
        });
        host.Step();
        Assert.Equal(index, kept!.Transform.SiblingIndex);
    }

    [Fact]
    public void Camera_auto_sizes_its_own_camera_for_the_screen_on_its_first_frame()
    {
        CameraAuto? auto = null;
        Camera? camera = null;
        var host = GameFixture.Scene(scene =>
        {
            var e = scene.CreateEntity("Camera");
            camera = e.Add(new Camera { Orthographic = true, OrthographicSize = 3f });
            auto = e.Add(new CameraAuto { camInitSize = 10f, screne_width = 1f, screne_height = 4f });
        });
        host.Step();
        var screen = host.Engine.Screen;
        Assert.Equal(screen.Width, auto!.auto_width);
        Assert.Equal(screen.Height, auto.auto_height);
        float expected = CameraAuto.Size(10f, 1f, 4f, screen.Width, screen.Height);
        Assert.NotEqual(10f, expected);
        Assert.Equal(expected, auto.auto_size);
        Assert.Equal(expected, camera!.OrthographicSize);
    }
}
