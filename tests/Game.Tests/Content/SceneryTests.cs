using System.Numerics;
using PocketTrials.Game.Content.Scenery;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Tests.Content;

public class SceneryTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.06f)]
    [InlineData(-2.5f)]
    public void The_ground_top_is_at_the_height_given(float topY)
    {
        Entity? slab = null;
        Entity? floor = null;
        GameFixture.Scene(scene =>
        {
            slab = Ground.Slab(scene, "Ground", new Vector3(3f, 9f, -1f), new Vector2(20f, 30f), topY, Ground.Asphalt);
            floor = Ground.AlleyFloor(scene, new Vector3(0f, 9f, 0f), 12f, 6f, topY);
        });

        Assert.InRange(MeshBounds.Highest(slab!) - topY, -1e-4f, 1e-4f);
        var (min, max) = MeshBounds.Box(Assert.Single(MeshBounds.Meshes(slab!)));
        Assert.Equal(new Vector2(-7f, -16f), new Vector2(min.X, min.Z));
        Assert.Equal(new Vector2(13f, 14f), new Vector2(max.X, max.Z));
        // The actors walk on the asphalt; only the kerbs and the road paint stand a little proud of it.
        var asphalt = floor!.FindPath("Asphalt")!.Require<MeshRenderer>();
        Assert.InRange(MeshBounds.Highest(asphalt) - topY, -1e-4f, 1e-4f);
        Assert.InRange(MeshBounds.Highest(floor!) - topY, 0f, 0.1f);
    }

    [Fact]
    public void A_whole_alley_is_cheap_to_draw_and_leaves_the_fighting_lane_clear()
    {
        Entity? alley = null;
        GameFixture.Scene(scene => alley = Alley.Build(scene, new Vector3(0f, 0.06f, -5f)));

        var meshes = MeshBounds.Meshes(alley!);
        Assert.InRange(meshes.Count, 30, 64);
        var lane = alley!.FindPath("Ground")!;
        var exit = alley.FindPath("Exit")!;
        foreach (var mesh in meshes)
        {
            if (IsUnder(mesh.Entity, lane) || IsUnder(mesh.Entity, exit) || mesh.Name == "EndWall")
            {
                continue;
            }
            var (min, max) = MeshBounds.Box(mesh);
            bool inLane = min.X < 1.5f && max.X > -1.5f && max.Z > -5f && min.Z < 8f;
            Assert.False(inLane, $"'{mesh.Entity.Parent?.Name}/{mesh.Name}' stands in the middle of the alley at x {min.X:0.00}..{max.X:0.00}, z {min.Z:0.00}..{max.Z:0.00}");
        }
        var door = exit.FindPath("Opening")!.Transform;
        Assert.True(door.Forward.Z < -0.99f, "the exit faces back down the alley");
    }

    private static bool IsUnder(Entity e, Entity ancestor)
    {
        for (var p = e; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
