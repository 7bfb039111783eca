using PocketTrials.Game.Levels;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.WindowBench;

/// <summary>
/// The benchmark's heavier horde: a spawner that has just been built is given a multiple of its
/// quota (up to its limit of children) and spawns that many times as often. The game's own
/// levels never do this.
/// </summary>
internal static class HordeScale
{
    public static void Apply(GameHost host, int scale)
    {
        if (scale <= 1 || host.Engine.Scenes.FindObjectOfType<World>() is not { } spawner)
        {
            return;
        }
        spawner.ZomCount = Math.Min(World.MaxChildren, spawner.ZomCount * scale);
        spawner.speed = Math.Max(1, spawner.speed / scale);
        spawner.addspeed = Math.Max(1, spawner.addspeed / scale);
    }
}
