using PocketTrials.Game.Content.Horde;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Tests.Content;

public class HordeSceneryTests
{
    private const float Ground = HordeScenery.GroundTop;

    [Fact]
    public void The_field_is_cheap_to_draw_and_the_road_is_the_ground_the_trolls_stand_on()
    {
        Entity? field = null;
        GameFixture.Scene(scene => field = HordeScenery.Build(scene));

        Assert.InRange(MeshBounds.Meshes(field!).Count, 40, 70);
        var road = MeshBounds.Box(field!.FindPath("Road/Top")!.Require<MeshRenderer>());
        Assert.InRange(road.Max.Y - Ground, -1e-4f, 1e-4f);
        Assert.True(road.Min.X < 52.4f - 1f && road.Max.X > 55.3f + 1f, $"the road spans x {road.Min.X}..{road.Max.X}");
        Assert.True(road.Min.Z <= -40f + 1e-3f && road.Max.Z >= 6f - 1e-3f, $"the road runs z {road.Min.Z}..{road.Max.Z}");
        var meadow = MeshBounds.Box(field.FindPath("Meadow/Top")!.Require<MeshRenderer>());
        Assert.True(meadow.Min.X <= 40f + 1e-3f && meadow.Max.X >= 68f - 1e-3f && meadow.Max.Y < Ground, $"the meadow is {meadow}");
    }

    [Fact]
    public void Nothing_stands_in_the_trolls_way_from_the_spawn_to_the_attack_line()
    {
        Entity? field = null;
        GameFixture.Scene(scene => field = HordeScenery.Build(scene));

        foreach (var mesh in MeshBounds.Meshes(field!))
        {
            var (min, max) = MeshBounds.Box(mesh);
            bool inLane = min.X < 55.3f + 0.8f && max.X > 52.4f - 0.8f && max.Z > -28f && min.Z < HordeScenery.AttackLineZ + 0.5f;
            Assert.False(inLane && max.Y > Ground + 0.05f, $"'{mesh.Entity.Parent?.Name}/{mesh.Name}' stands in the trolls' lane at x {min.X:0.00}..{max.X:0.00}, z {min.Z:0.00}..{max.Z:0.00}");
        }
        // The fence marks the attack line on both sides of the road.
        foreach (var side in new[] { "FenceL", "FenceR" })
        {
            var posts = MeshBounds.Meshes(field!.FindPath(side)!).Where(m => m.Name.StartsWith("Post", StringComparison.Ordinal)).ToList();
            Assert.Contains(posts, p => MathF.Abs(p.Transform.Position.Z - HordeScenery.AttackLineZ) < 0.01f);
        }
    }
}
