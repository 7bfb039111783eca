using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Tests.Rendering;

public class WorldRegistryTests
{
    private static bool Holds<T>(ListView<T> list, T item)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void Renderers_and_shadows_are_listed_exactly_while_live()
    {
        MeshRenderer? mesh = null;
        BlobShadow? shadow = null;
        Entity? actor = null;
        var host = TestScenes.Host(scene =>
        {
            actor = scene.CreateEntity("actor");
            mesh = actor.Add(new MeshRenderer { Shape = Primitive.Capsule });
            shadow = actor.Add(new BlobShadow());
            scene.CreateEntity("other").Add(new MeshRenderer());
        });
        var world = host.Engine.World;
        Assert.Equal(2, world.MeshRenderers.Count);
        Assert.True(Holds(world.MeshRenderers, mesh!));
        Assert.True(Holds(world.Shadows, shadow!));

        mesh!.Enabled = false;
        Assert.False(Holds(world.MeshRenderers, mesh));
        mesh.Enabled = true;
        Assert.True(Holds(world.MeshRenderers, mesh));
        Assert.Equal(2, world.MeshRenderers.Count);

        actor!.SetActive(false);
        Assert.False(Holds(world.MeshRenderers, mesh));
        Assert.False(Holds(world.Shadows, shadow!));
        actor.SetActive(true);
        Assert.True(Holds(world.Shadows, shadow!));

        host.Engine.Scenes.Active.Destroy(actor);
        host.Step();
        Assert.Equal(1, world.MeshRenderers.Count);
        Assert.Equal(0, world.Shadows.Count);
    }

    [Fact]
    public void A_scene_load_empties_the_lists_and_the_new_scene_fills_them()
    {
        var host = TestScenes.Host(
            ("A", scene => scene.CreateEntity("a").Add(new MeshRenderer())),
            ("B", scene =>
            {
                var b = scene.CreateEntity("b");
                b.Add(new MeshRenderer());
                b.Add(new MeshRenderer { Shape = Primitive.Sphere });
            }
        ));
        Assert.Equal(1, host.Engine.World.MeshRenderers.Count);
        host.Engine.Scenes.Load("B");
        host.Step();
        Assert.Equal(2, host.Engine.World.MeshRenderers.Count);
        Assert.Equal(Primitive.Sphere, host.Engine.World.MeshRenderers[1].Shape);
    }

    [Fact]
    public void Bounds_grow_with_the_longest_scaled_axis_and_sit_on_the_world_position()
    {
        var world = Matrix4x4.CreateScale(1f, 6f, 0.5f) * Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(3, 2, 1);
        MeshRenderer.Bounds(Primitive.Capsule, world, out var centre, out float radius);
        Assert.Equal(new Vector3(3, 2, 1), centre);
        Assert.Equal(6f, radius, 1e-4f);
        MeshRenderer.Bounds(Primitive.Box, Matrix4x4.Identity, out _, out float box);
        Assert.Equal(MathF.Sqrt(3f) / 2f, box, 1e-5f);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(40f, 0f, 10f, 0.5f, false)]
    // Centre off-screen to the right, but the sphere reaches into view.
    [InlineData(5f, 0f, 10f, 2.5f, true)]
    [InlineData(0f, 0f, 1200f, 5f, false)]
    [InlineData(0f, 0f, 0.005f, 0.001f, false)]
    public void Spheres_outside_the_view_are_culled_and_those_reaching_into_it_are_kept(float x, float y, float z, float radius, bool visible)
    {
        var view = CameraMath.View(Vector3.Zero, Quaternion.Identity);
        var projection = CameraMath.Projection(new CameraLens(false, 60f, 5f, 0.01f, 1000f), 540f / 960f);
        Span<Plane> planes = stackalloc Plane[6];
        CameraMath.FrustumPlanes(view * projection, planes);
        Assert.Equal(visible, CameraMath.SphereInFrustum(planes, new Vector3(x, y, z), radius));
    }
}
