using System.Numerics;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Tweens;

namespace PocketTrials.Game.Levels;

/// <summary>
/// The second melee level: A brings out a hidden enemy and the knife for a fight; B slips
/// away to another view and wins without one. Each answer first shows its tip.
/// </summary>
public sealed class Level2 : SingletonBehaviour<Level2>
{
    public Entity? camera_main;
    public EnemyCtrl[] enemyCtrl = [];
    public Entity? Player;
    public int selectIndex;
    public Entity? Knife;
    public Entity[] TipPanel = [];

    // One delegate for adding and removing: a method group makes a new one each time.
    private readonly Action _onCompleted;

    public Level2() => _onCompleted = OnComPleted;

    protected override void Start()
    {
        Scene.Timers.Start(0.6f, () => UIManager.Instance.SelectPanelTween());
        UIManager.Instance.SelectAAction.Add(SelectAEvent);
        UIManager.Instance.SelectBAction.Add(SelectBEvent);
        // Stryker disable once Equality : the level is always built with two enemies
        if (enemyCtrl.Length > 1)
        {
            enemyCtrl[1].Entity.SetActive(false);
        }
        PlayerController.OnCompleted.Add(_onCompleted);
        GameManager.Instance.OnFailedEvent.Add(OnFailed);
    }

    public void SelectAEvent()
    {
        // Stryker disable once Equality : the level is always built with two enemies
        if (enemyCtrl.Length > 1)
        {
            enemyCtrl[1].Entity.SetActive(true);
        }
        var tip = TipPanel[0].Transform;
        tip.TweenScale(Vector3.One, 1.2f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            tip.TweenScale(Vector3.Zero, 0.8f).SetEase(Ease.InBack);
            Player?.SetActive(true);
            Player?.Get<PlayerController>()?.SetAnimSpeed(3.5f);
            Knife?.SetActive(true);
            foreach (var enemy in enemyCtrl)
            {
                enemy.isAutoAtk = true;
            }
        });
        selectIndex = 1;
    }

    public void SelectBEvent()
    {
        if (camera_main is not null)
        {
            camera_main.Transform.Position = new Vector3(72.9f, -10.45f, 16.02f);
            camera_main.Transform.EulerAngles = new Vector3(0f, -23f, 0f);
        }
        var tip = TipPanel[1].Transform;
        tip.TweenScale(Vector3.One, 1.2f).SetEase(Ease.OutBack).OnComplete(() =>
            tip.TweenScale(Vector3.Zero, 1.2f).SetDelay(0.2f).SetEase(Ease.InBack).OnComplete(() =>
                Scene.Timers.Start(0.5f, () => GameManager.Instance.Completed = true)));
        selectIndex = 2;
    }

    public void OnComPleted()
    {
        foreach (var enemy in enemyCtrl)
        {
            if (enemy.enemyState != EnemyState.die)
            {
                return;
            }
        }
        if (selectIndex == 1)
        {
            Scene.Timers.Start(1.8f, () => GameManager.Instance.Completed = true);
        }
        // Stryker disable once Statement : a second win timer sets the same flag, and the handler is dropped with its scene
        PlayerController.OnCompleted.Remove(_onCompleted);
    }

    public void OnFailed()
    {
        Player?.SetActive(false);
        GameManager.Instance.OnFailedEvent.Remove(OnFailed);
    }
}
