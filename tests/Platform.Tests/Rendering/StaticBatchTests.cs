using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Tests.Rendering;

public class StaticBatchTests
{
    /// <summary>A body of three parts (one on a child entity that is switched off) under a root carrying the batch, and a mesh elsewhere.</summary>
    private sealed class Body
    {
        public required GameHost Host;
        public required Entity Root;
        public required StaticBatch Batch;
        public required MeshRenderer Trunk;
        public required MeshRenderer Head;
        public required MeshRenderer Hidden;
        public required MeshRenderer Elsewhere;

        public WorldRegistry World => Host.Engine.World;

        public static Body Build()
        {
            Body? body = null;
            var host = TestScenes.Host(scene =>
            {
                var root = scene.CreateEntity("body");
                root.Transform.Position = new Vector3(2f, 0f, 5f);
                var trunk = root.Add(new MeshRenderer { Shape = Primitive.Capsule, Color = Green });
                var headEntity = scene.CreateEntity("head", root);
                headEntity.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
                headEntity.Transform.LocalScale = new Vector3(0.6f);
                var head = headEntity.Add(new MeshRenderer { Shape = Primitive.Sphere, Color = Color.Red });
                var hiddenEntity = scene.CreateEntity("hidden", root);
                var hidden = hiddenEntity.Add(new MeshRenderer());
                hiddenEntity.SetActive(false);
                var elsewhere = scene.CreateEntity("rock").Add(new MeshRenderer());
                body = new Body
                {
                    Host = null!,
                    Root = root,
                    Batch = root.Add(new StaticBatch()),
                    Trunk = trunk,
                    Head = head,
                    Hidden = hidden,
                    Elsewhere = elsewhere,
                };
            });
            body!.Host = host;
            return body;
        }
    }

    private static readonly Color Green = new(0.2f, 0.7f, 0.3f, 1f);

    private static bool Listed<T>(ListView<T> list, T item) => list.IndexOf(item) >= 0;

    [Fact]
    public void A_bake_takes_the_live_parts_as_posed_out_of_the_frame_list_and_lists_the_batch()
    {
        var b = Body.Build();
        Assert.False(b.Batch.IsBaked);
        Assert.False(Listed(b.World.StaticBatches, b.Batch));

        b.Batch.Bake();

        Assert.True(b.Batch.IsBaked);
        Assert.True(Listed(b.World.StaticBatches, b.Batch));
        Assert.False(Listed(b.World.MeshRenderers, b.Trunk));
        Assert.False(Listed(b.World.MeshRenderers, b.Head));
        Assert.True(Listed(b.World.MeshRenderers, b.Elsewhere));
        // The part switched off is neither baked nor drawn.
        Assert.Equal(
            [
                new BakedMesh(Primitive.Capsule, b.Trunk.WorldMatrix, Green),
                new BakedMesh(Primitive.Sphere, b.Head.WorldMatrix, Color.Red),
            ],
            b.Batch.Meshes.ToArray());
        Assert.Equal(new Vector3(2f, 1.5f, 5f), b.Head.WorldMatrix.Translation);
    }

    [Fact]
    public void The_bounds_hold_every_baked_part()
    {
        var b = Body.Build();
        b.Batch.Bake();
        foreach (var mesh in b.Batch.Meshes)
        {
            MeshRenderer.Bounds(mesh.Shape, mesh.WorldMatrix, out var centre, out float radius);
            Assert.True(Vector3.Distance(b.Batch.BoundsCentre, centre) + radius <= b.Batch.BoundsRadius + 1e-5f);
        }
        // Capsule from y -1 to 1 (radius 1 bound), head sphere 0.3 at 1.5: the box of the two spans -1 to 1.8.
        Assert.True(Vector3.Distance(new Vector3(2f, 0.4f, 5f), b.Batch.BoundsCentre) < 1e-5f, $"centre {b.Batch.BoundsCentre}");
        Assert.Equal(1.4f, b.Batch.BoundsRadius, 1e-5f);
    }

    [Fact]
    public void A_part_moved_after_the_bake_keeps_its_baked_pose_until_the_next_bake()
    {
        var b = Body.Build();
        b.Batch.Bake();
        int version = b.Batch.Version;
        var baked = b.Batch.Meshes[1].WorldMatrix;

        b.Head.Transform.Position += new Vector3(0f, 3f, 0f);
        b.Host.Step();
        Assert.Equal(baked, b.Batch.Meshes[1].WorldMatrix);
        Assert.Equal(version, b.Batch.Version);

        b.Batch.Bake();
        Assert.Equal(b.Head.WorldMatrix, b.Batch.Meshes[1].WorldMatrix);
        Assert.NotEqual(version, b.Batch.Version);
        Assert.Equal(2, b.Batch.Meshes.Count);
        Assert.Single(b.World.StaticBatches.ToArray());
    }

    [Fact]
    public void A_baked_part_that_goes_off_or_is_destroyed_drops_out_and_one_that_comes_later_is_drawn_on_its_own()
    {
        var b = Body.Build();
        b.Batch.Bake();
        int version = b.Batch.Version;

        b.Head.Enabled = false;
        Assert.Equal([Primitive.Capsule], b.Batch.Meshes.ToArray().Select(m => m.Shape));
        Assert.NotEqual(version, b.Batch.Version);
        Assert.False(Listed(b.World.MeshRenderers, b.Head));

        b.Head.Enabled = true;
        b.Hidden.Entity.SetActive(true);
        Assert.True(Listed(b.World.MeshRenderers, b.Head));
        Assert.True(Listed(b.World.MeshRenderers, b.Hidden));
        Assert.Single(b.Batch.Meshes.ToArray());

        b.Root.Scene.Destroy(b.Trunk);
        b.Host.Step();
        Assert.Empty(b.Batch.Meshes.ToArray());
        Assert.False(Listed(b.World.MeshRenderers, b.Trunk));
    }

    [Fact]
    public void Unbaking_or_switching_the_batch_off_hands_every_part_back_and_it_comes_on_again_unbaked()
    {
        var b = Body.Build();
        b.Batch.Bake();
        b.Batch.Unbake();
        Assert.False(b.Batch.IsBaked);
        Assert.False(Listed(b.World.StaticBatches, b.Batch));
        Assert.True(Listed(b.World.MeshRenderers, b.Trunk));
        Assert.True(Listed(b.World.MeshRenderers, b.Head));
        Assert.Equal(3, b.World.MeshRenderers.Count);

        b.Batch.Bake();
        b.Root.SetActive(false);
        Assert.False(b.Batch.IsBaked);
        Assert.Empty(b.World.StaticBatches.ToArray());
        Assert.Single(b.World.MeshRenderers.ToArray());

        b.Root.SetActive(true);
        Assert.False(b.Batch.IsBaked);
        Assert.True(Listed(b.World.MeshRenderers, b.Trunk));
        Assert.True(Listed(b.World.MeshRenderers, b.Head));
        Assert.Equal(3, b.World.MeshRenderers.Count);
    }

    [Fact]
    public void A_destroyed_batch_and_an_unloaded_scene_leave_no_batch_listed()
    {
        var b = Body.Build();
        b.Batch.Bake();
        b.Root.Scene.Destroy(b.Root);
        b.Host.Step();
        Assert.Empty(b.World.StaticBatches.ToArray());
        Assert.Single(b.World.MeshRenderers.ToArray());

        var c = Body.Build();
        c.Batch.Bake();
        c.Host.Engine.Scenes.Load(0);
        c.Host.Step();
        c.Host.Step();
        Assert.DoesNotContain(c.Batch, c.World.StaticBatches.ToArray());
    }

    [Fact]
    public void Parts_already_baked_into_an_inner_batch_stay_with_it()
    {
        var b = Body.Build();
        var inner = b.Head.Entity.Add(new StaticBatch());
        inner.Bake();
        b.Batch.Bake();
        Assert.Equal([b.Head.WorldMatrix], inner.Meshes.ToArray().Select(m => m.WorldMatrix));
        Assert.Equal([Primitive.Capsule], b.Batch.Meshes.ToArray().Select(m => m.Shape));
        Assert.Equal(2, b.World.StaticBatches.Count);
    }

    [Fact]
    public void A_batch_that_is_off_refuses_to_bake()
    {
        var b = Body.Build();
        b.Batch.Enabled = false;
        Assert.Throws<InvalidOperationException>(b.Batch.Bake);
        Assert.Empty(b.World.StaticBatches.ToArray());
    }
}
