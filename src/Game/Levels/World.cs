using System.Numerics;
using PocketTrials.Game.Flow;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Templates;

namespace PocketTrials.Game.Levels;

/// <summary>
/// The horde spawner: once per physics step it counts, and on every multiple of its interval
/// copies a random troll template, until it holds its quota (and never more than 40).
/// </summary>
public sealed class World : Behaviour
{
    public const int MaxChildren = 40;

    public int time;
    public Template?[] troll = new Template?[3];
    public int speed = 20;
    public int addspeed = 200;
    public int ZomCount = 10;
    public List<Entity> enemyList = new(MaxChildren);

    protected override void FixedUpdate()
    {
        if (GetEnemyCount() >= ZomCount)
        {
            return;
        }
        time += 1;
        if (time % speed == 0 && GetEnemyCount() <= MaxChildren - 1)
        {
            int k = Engine.Random.Range(0, 3);
            if (troll[k] is { } template)
            {
                float x = Engine.Random.Range(52.4f, 55.3f);
                var copy = ScenePool.Spawn(template, new Vector3(x, -12.78f, -26.9f), Quaternion.Identity, Entity);
                copy.Transform.Rotation = Quaternion.Identity;
                if (copy.Get<Troll>() is { } t)
                {
                    t.Dis = -3.8f;
                    t.isReduceblood = true;
                }
                enemyList.Add(copy);
            }
        }
        if (time % addspeed == 0 && speed > 5)
        {
            speed -= 1;
            addspeed = 10 * speed;
        }
    }

    public int GetEnemyCount() => Transform.ChildCount;
}
