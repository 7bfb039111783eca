using PocketTrials.Game.Flow;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.Progression;
using PocketTrials.Platform.Core;

namespace PocketTrials.Game.Levels;

/// <summary>The horde level with its trolls placed in the scene: won 1.5 s after all of them are dead.</summary>
public sealed class Level3 : SingletonBehaviour<Level3>
{
    public Troll[] enemyCtrl = [];
    public Entity? Player;

    protected override void Start() => GameManager.Instance.OnFailedEvent.Add(OnFailed);

    public void OnFailed()
    {
        Player?.SetActive(false);
        GunCtrl.instance?.Collimation?.SetActive(false);
        GameManager.Instance.OnFailedEvent.Remove(OnFailed);
    }

    public void OnComPleted()
    {
        foreach (var troll in enemyCtrl)
        {
            if (troll.enemyState != EnemyState.die)
            {
                return;
            }
        }
        Scene.Timers.Start(1.5f, () => GameManager.Instance.Completed = true);
    }
}
