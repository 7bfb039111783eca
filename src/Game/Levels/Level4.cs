using PocketTrials.Game.Flow;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.Progression;
using PocketTrials.Platform.Core;

namespace PocketTrials.Game.Levels;

/// <summary>The horde level fed by the spawner: won 1.8 s after the quota is spawned and every troll is dead.</summary>
public sealed class Level4 : SingletonBehaviour<Level4>
{
    public Entity? Player;
    public World? EnemyInCtrl;

    protected override void Start() => GameManager.Instance.OnFailedEvent.Add(OnFailed);

    public void OnFailed()
    {
        Player?.SetActive(false);
        GunCtrl.instance?.Collimation?.SetActive(false);
        GameManager.Instance.OnFailedEvent.Remove(OnFailed);
    }

    public void OnComPleted()
    {
        if (EnemyInCtrl is null || EnemyInCtrl.GetEnemyCount() < EnemyInCtrl.ZomCount)
        {
            return;
        }
        foreach (var e in EnemyInCtrl.enemyList)
        {
            if (e.Get<Troll>() is { enemyState: not EnemyState.die })
            {
                return;
            }
        }
        Scene.Timers.Start(1.8f, () => GameManager.Instance.Completed = true);
    }
}
