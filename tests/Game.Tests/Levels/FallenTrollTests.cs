using System.Numerics;
using PocketTrials.Game.Content.Horde;
using PocketTrials.Game.Levels;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Tests.Levels;

/// <summary>A troll of the real levels, shot dead, as the renderer sees it long after.</summary>
public class FallenTrollTests
{
    [Theory]
    // The placed field ("2") and the spawner's horde ("3").
    [InlineData(4)]
    [InlineData(5)]
    public void Five_seconds_after_it_fell_a_troll_lies_where_its_death_clip_left_it_every_part_drawn(int buildIndex)
    {
        var host = GameFixture.Game(null, buildIndex);
        Assert.True(host.RunUntil(() => Running(host) is not null, 10f));
        var troll = Running(host)!;
        var head = troll.Entity.FindPath(TrollActor.HeadPath)!.Transform.Position;
        troll.DeadInBlowYourHead(head);
        float shotAt = host.Engine.Time.Now;
        host.Step();
        Assert.True(troll.animation!.IsPlayingClip("die"));
        Assert.True(host.RunUntil(() => !troll.animation.IsPlayingClip("die"), 5f));
        var parts = new List<MeshRenderer>();
        troll.Entity.GetAllInChildren(parts);
        var lying = parts.Select(p => (p.Shape, p.Color, p.WorldMatrix)).ToList();
        var at = troll.Transform.Position;

        // Five seconds from the fatal shot.
        host.RunFor(5f - (host.Engine.Time.Now - shotAt));

        Assert.Equal(at, troll.Transform.Position);
        Assert.True(troll.LiesStill);
        var drawn = Drawn(host.Engine.World);
        foreach (var (shape, color, world) in lying)
        {
            Assert.Equal(1, drawn.Count(d => d.Shape == shape && d.Color == color && Close(d.World, world)));
        }
        // Nothing of it is drawn twice, as a part and in the batch.
        Assert.All(parts, p => Assert.Equal(-1, host.Engine.World.MeshRenderers.IndexOf(p)));
    }

    /// <summary>A troll still on its feet, in sight of the player.</summary>
    private static Troll? Running(GameHost host)
    {
        var trolls = Troll.ActiveTrolls;
        for (int i = 0; i < trolls.Count; i++)
        {
            if (trolls[i] is { isdead: false, animation: not null } t && t.IsAlive && t.Engine == host.Engine)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Every mesh the renderer would draw: the live ones and those inside baked batches.</summary>
    private static List<(Primitive Shape, Color Color, Matrix4x4 World)> Drawn(WorldRegistry world)
    {
        var drawn = new List<(Primitive, Color, Matrix4x4)>();
        foreach (var m in world.MeshRenderers)
        {
            drawn.Add((m.Shape, m.Color, m.WorldMatrix));
        }
        foreach (var batch in world.StaticBatches)
        {
            foreach (var m in batch.Meshes)
            {
                drawn.Add((m.Shape, m.Color, m.WorldMatrix));
            }
        }
        return drawn;
    }

    private static bool Close(Matrix4x4 a, Matrix4x4 b)
    {
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                if (MathF.Abs(a[r, c] - b[r, c]) > 1e-4f)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
