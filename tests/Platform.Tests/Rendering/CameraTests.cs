using System.Numerics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Tests.Rendering;

public class CameraTests
{
    private static readonly Vector2 Screen = new(540, 960);

    /// <summary>A camera on a 540x960 screen at <paramref name="position"/>, looking at <paramref name="target"/> (straight down +z if null).</summary>
    private static Camera Make(Vector3 position, Vector3? target = null, bool orthographic = false)
    {
        Camera? made = null;
        TestScenes.Host(scene =>
        {
            var e = scene.CreateEntity("camera");
            e.Transform.Position = position;
            if (target is { } t)
            {
                e.Transform.LookAt(t);
            }
            made = e.Add(new Camera { Orthographic = orthographic, FieldOfView = 60f, OrthographicSize = 5f });
        });
        return made!;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_point_straight_ahead_lands_on_the_centre_with_its_distance_as_z(bool orthographic)
    {
        var camera = Make(new Vector3(0, 3, -8), Vector3.Zero, orthographic);
        var p = camera.WorldToScreenPoint(Vector3.Zero, Screen);
        Near(new Vector3(270, 480, new Vector3(0, 3, -8).Length()), p, 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Plus_x_is_right_and_plus_y_is_up_on_screen(bool orthographic)
    {
        var camera = Make(new Vector3(0, 3, -8), Vector3.Zero, orthographic);
        var right = camera.WorldToScreenPoint(new Vector3(2, 0, 0), Screen);
        var up = camera.WorldToScreenPoint(new Vector3(0, 2, 0), Screen);
        Assert.True(right.X > 300f, $"x = +2 should be right of centre, got {right}");
        Assert.Equal(480f, right.Y, 1e-2f);
        Assert.True(up.Y > 500f, $"y = +2 should be above centre, got {up}");
    }

    [Fact]
    public void A_camera_turned_round_sees_plus_x_on_its_left()
    {
        var camera = Make(new Vector3(0, 0, 10), Vector3.Zero);
        var p = camera.WorldToScreenPoint(new Vector3(2, 0, 0), Screen);
        Assert.True(p.X < 270f, $"looking down -z, x = +2 is on the left, got {p}");
        Assert.Equal(10f, p.Z, 1e-4f);
    }

    [Fact]
    public void The_field_of_view_is_vertical_and_in_degrees()
    {
        // 60 degrees: a point 30 degrees above the axis touches the top edge.
        var camera = Make(Vector3.Zero);
        float d = 10f;
        var top = camera.WorldToScreenPoint(new Vector3(0, d * MathF.Tan(MathF.PI / 6f), d), Screen);
        Assert.Equal(960f, top.Y, 1e-2f);
        // The width follows the aspect ratio: the right edge is 540/960 as far out.
        var edge = camera.WorldToScreenPoint(new Vector3(d * MathF.Tan(MathF.PI / 6f) * 540f / 960f, 0, d), Screen);
        Assert.Equal(540f, edge.X, 1e-2f);
    }

    [Fact]
    public void Orthographic_size_is_half_the_screen_height_at_any_distance()
    {
        var camera = Make(Vector3.Zero, orthographic: true);
        foreach (float d in new[] { 1f, 50f })
        {
            Near(new Vector3(540, 960, d), camera.WorldToScreenPoint(new Vector3(5f * 540f / 960f, 5f, d), Screen), 1e-2f);
            Near(new Vector3(0, 0, d), camera.WorldToScreenPoint(new Vector3(-5f * 540f / 960f, -5f, d), Screen), 1e-2f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_point_behind_the_camera_has_negative_z(bool orthographic)
    {
        var camera = Make(new Vector3(0, 3, -8), Vector3.Zero, orthographic);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 3, -20), Screen).Z < 0f);
        Assert.True(camera.WorldToViewportPoint(new Vector3(1, 4, -9), Screen).Z < 0f);
    }

    [Theory]
    [InlineData(false, 270f, 480f)]
    [InlineData(false, 10f, 950f)]
    [InlineData(false, 500f, 37f)]
    [InlineData(true, 270f, 480f)]
    [InlineData(true, 10f, 950f)]
    [InlineData(true, 500f, 37f)]
    public void A_ray_through_a_pixel_passes_through_what_projects_onto_that_pixel(bool orthographic, float x, float y)
    {
        var camera = Make(new Vector3(1, 3, -8), new Vector3(0, 0.5f, 0), orthographic);
        var ray = camera.ScreenPointToRay(new Vector2(x, y), Screen);
        foreach (float depth in new[] { 2f, 9f, 40f })
        {
            var world = camera.ScreenToWorldPoint(new Vector3(x, y, depth), Screen);
            Near(new Vector3(x, y, depth), camera.WorldToScreenPoint(world, Screen), 2e-2f);
            // The point lies on the ray.
            var along = Vector3.Dot(world - ray.Origin, ray.Direction);
            Near(world, ray.GetPoint(along), 2e-3f);
        }
        // The ray starts on the near plane.
        Assert.Equal(camera.NearClip, camera.WorldToScreenPoint(ray.Origin, Screen).Z, 1e-4f);
    }

    [Fact]
    public void Viewport_points_are_screen_points_over_the_screen_size()
    {
        var camera = Make(new Vector3(0, 3, -8), Vector3.Zero);
        var world = new Vector3(1.5f, 0.25f, 2f);
        var screen = camera.WorldToScreenPoint(world, Screen);
        var viewport = camera.WorldToViewportPoint(world, Screen);
        Near(new Vector3(screen.X / 540f, screen.Y / 960f, screen.Z), viewport, 1e-5f);
        Near(world, camera.ViewportToWorldPoint(viewport, Screen), 1e-3f);
    }

    [Fact]
    public void The_overloads_without_a_size_use_the_engines_screen()
    {
        var camera = Make(new Vector3(0, 3, -8), Vector3.Zero);
        camera.Engine.Screen.Resize(400, 800);
        var world = new Vector3(2, 1, 0);
        Assert.Equal(camera.WorldToScreenPoint(world, new Vector2(400, 800)), camera.WorldToScreenPoint(world));
        Assert.NotEqual(camera.WorldToScreenPoint(world, Screen), camera.WorldToScreenPoint(world));
        Assert.Equal(camera.ScreenPointToRay(new Vector2(30, 40), new Vector2(400, 800)).Direction, camera.ScreenPointToRay(new Vector2(30, 40)).Direction);
    }

    [Fact]
    public void The_view_matrix_follows_the_entity_and_the_projection_uses_the_clip_planes()
    {
        var camera = Make(new Vector3(0, 3, -8), Vector3.Zero);
        camera.NearClip = 0.5f;
        camera.FarClip = 20f;
        var view = camera.ViewMatrix;
        Near(Vector3.Zero, Vector3.Transform(camera.Transform.Position, view), 1e-5f);
        Near(new Vector3(0, 0, 2), Vector3.Transform(camera.Transform.Position + camera.Transform.Forward * 2f, view), 1e-5f);
        var projection = camera.ProjectionMatrix(540f / 960f);
        // Depth 0 at the near plane and 1 at the far one.
        var near = Vector4.Transform(new Vector4(0, 0, 0.5f, 1), projection);
        var far = Vector4.Transform(new Vector4(0, 0, 20f, 1), projection);
        Assert.Equal(0f, near.Z / near.W, 1e-5f);
        Assert.Equal(1f, far.Z / far.W, 1e-5f);
    }

    [Fact]
    public void A_far_plane_in_front_of_the_near_one_still_gives_a_projection()
    {
        var camera = Make(Vector3.Zero);
        camera.NearClip = 5f;
        camera.FarClip = 1f;
        var p = camera.WorldToScreenPoint(new Vector3(0, 0, 5), Screen);
        Near(new Vector3(270, 480, 5), p, 1e-3f);
    }

    [Fact]
    public void The_main_camera_is_the_live_one_of_highest_depth_kept_scenes_included()
    {
        Camera? low = null;
        Camera? high = null;
        Camera? kept = null;
        var host = TestScenes.Host(scene =>
        {
            low = scene.CreateEntity("low").Add(new Camera { Depth = 0 });
            high = scene.CreateEntity("high").Add(new Camera { Depth = 5 });
            var keep = scene.CreateEntity("kept");
            kept = keep.Add(new Camera { Depth = 3 });
            scene.Engine.Scenes.KeepAcrossLoads(keep);
        });
        var engine = host.Engine;
        Assert.Same(high, Camera.Main(engine));
        high!.Enabled = false;
        Assert.Same(kept, Camera.Main(engine));
        kept!.Entity.SetActive(false);
        Assert.Same(low, Camera.Main(engine));
        low!.Enabled = false;
        Assert.Null(Camera.Main(engine));
    }

    [Theory]
    [InlineData(nameof(Camera.FieldOfView), 0f)]
    [InlineData(nameof(Camera.FieldOfView), 180f)]
    [InlineData(nameof(Camera.FieldOfView), float.NaN)]
    [InlineData(nameof(Camera.OrthographicSize), 0f)]
    [InlineData(nameof(Camera.NearClip), -0.1f)]
    [InlineData(nameof(Camera.FarClip), float.PositiveInfinity)]
    public void Lens_values_that_give_no_projection_are_refused(string property, float value)
    {
        var camera = new Camera();
        var setter = typeof(Camera).GetProperty(property)!;
        var error = Assert.Throws<System.Reflection.TargetInvocationException>(() => setter.SetValue(camera, value));
        Assert.IsType<ArgumentOutOfRangeException>(error.InnerException);
    }
}
