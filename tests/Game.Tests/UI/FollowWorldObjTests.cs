using System.Numerics;
using PocketTrials.Game.UI;
using PocketTrials.Platform;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.UI;

public class FollowWorldObjTests
{
    /// <summary>
    /// A screen twice the canvas's reference size (two pixels a canvas unit), a camera, a cube
    /// away from the view's centre and a marker on the canvas, or on a shrunk panel in its corner.
    /// </summary>
    private static (GameHost Host, Entity Cube, Camera Camera, RectTransform Marker) Rig(bool onPanel)
    {
        Entity cube = null!;
        Camera camera = null!;
        RectTransform marker = null!;
        void Build(Scene scene)
        {
            var eye = scene.CreateEntity("Camera");
            eye.Transform.Position = new Vector3(0f, 1f, -10f);
            camera = eye.Add(new Camera());
            cube = scene.CreateEntity("Cube");
            cube.Transform.Position = new Vector3(1.5f, 2f, 0f);

            var canvas = scene.CreateEntity("Canvas");
            canvas.Add(new Canvas());
            canvas.Add(new CanvasScaler { ReferenceResolution = new Vector2(540f, 960f) });
            var canvasRect = canvas.Add(new RectTransform());
            var space = canvasRect;
            if (onPanel)
            {
                var panel = scene.CreateEntity("Panel", canvas);
                panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
                space = panel.Add(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new Vector2(30f, 40f), SizeDelta = new Vector2(200f, 300f) });
            }
            var anchor = space.Pivot;
            var m = scene.CreateEntity("Marker", space.Entity);
            marker = m.Add(new RectTransform { AnchorMin = anchor, AnchorMax = anchor, SizeDelta = new Vector2(20f, 20f) });
            m.Add(new FollowWorldObj { Obj = cube.Transform, ui = marker, canvasTrans = space, mainCamera = camera });
        }
        var host = new GameHost(new EngineSetup([new SceneDefinition("Follow", Build)]) { ScreenWidth = 1080, ScreenHeight = 1920, LogOutput = TextWriter.Null });
        PocketTrials.Game.Flow.ClassState.Reset();
        host.Start(0);
        return (host, cube, camera, marker);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_element_sits_over_the_objects_screen_point_from_the_first_frame_and_stays_when_the_object_moves(bool onPanel)
    {
        var (host, cube, camera, marker) = Rig(onPanel);

        host.Step();

        var target = camera.WorldToScreenPoint(cube.Transform.Position);
        Assert.True(target.X > 600f && target.Y > 1000f, $"the cube should be off the centre, at {target}");
        var centre = marker.ScreenRect.Center;
        Assert.Equal(target.X, centre.X, 0.01f);
        Assert.Equal(target.Y, centre.Y, 0.01f);

        var placed = marker.AnchoredPosition;
        cube.Transform.Position += new Vector3(3f, -1f, 0f);
        host.Step(5);
        Assert.Equal(placed, marker.AnchoredPosition);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Missing_any_one_of_its_parts_it_leaves_the_element_where_it_is(int missing)
    {
        var (host, _, _, marker) = Rig(onPanel: false);
        var follow = marker.Entity.Require<FollowWorldObj>();
        host.Step();
        marker.AnchoredPosition = new Vector2(-7f, -9f);
        host.Engine.Scenes.Active.CreateEntity("Late").Add(new FollowWorldObj
        {
            Obj = missing == 0 ? null : follow.Obj,
            ui = missing == 1 ? null : marker,
            canvasTrans = missing == 2 ? null : follow.canvasTrans,
            mainCamera = missing == 3 ? null : follow.mainCamera,
        });
        host.Step(2);
        Assert.Equal(new Vector2(-7f, -9f), marker.AnchoredPosition);
    }

    [Theory]
    [InlineData(-0.5f, 0.5f)]
    [InlineData(0.5f, -0.5f)]
    public void On_a_mirrored_panel_the_element_still_sits_over_the_object(float sx, float sy)
    {
        var (host, cube, camera, marker) = Rig(onPanel: true);
        var panel = marker.Entity.Parent!;
        panel.Transform.LocalScale = new Vector3(sx, sy, 1f);
        // The marker is placed from the panel's pivot, so it hangs from there too.
        panel.Require<RectTransform>().Pivot = new Vector2(0.25f, 0.25f);
        marker.AnchorMin = marker.AnchorMax = new Vector2(0.25f, 0.25f);

        host.Step();

        var target = camera.WorldToScreenPoint(cube.Transform.Position);
        var centre = marker.ScreenRect.Center;
        Assert.Equal(target.X, centre.X, 0.01f);
        Assert.Equal(target.Y, centre.Y, 0.01f);
    }

    [Fact]
    public void On_a_panel_squashed_flat_the_element_keeps_its_place()
    {
        var (host, _, _, marker) = Rig(onPanel: true);
        marker.Entity.Parent!.Transform.LocalScale = new Vector3(0f, 0.5f, 1f);
        marker.AnchoredPosition = new Vector2(3f, 4f);
        host.Step();
        Assert.Equal(new Vector2(3f, 4f), marker.AnchoredPosition);
    }
}
