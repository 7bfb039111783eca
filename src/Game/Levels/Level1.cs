using System.Numerics;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Tweens;

namespace PocketTrials.Game.Levels;

/// <summary>
/// The first melee level: the camera glides in, the question pops up, and the answer decides
/// the fight: A, the enemies rise and rush the character; B, the character sneaks up behind them.
/// </summary>
public sealed class Level1 : SingletonBehaviour<Level1>
{
    public Entity? camera_main;
    public EnemyCtrl[] enemyCtrl = [];
    public Entity? Player;
    public int selectIndex;

    // One delegate for adding and removing: a method group makes a new one each time.
    private readonly Action _onCompleted;

    public Level1() => _onCompleted = OnComPleted;

    protected override void Start()
    {
        camera_main?.Transform.TweenPositionAxis(2, 35.7f, 1.6f).SetEase(Ease.Linear).OnComplete(() =>
            Scene.Timers.Start(0.5f, () => UIManager.Instance.SelectPanelTween()));
        UIManager.Instance.SelectAAction.Add(Attack);
        UIManager.Instance.SelectBAction.Add(HideAttack);
        PlayerController.OnCompleted.Add(_onCompleted);
        GameManager.Instance.OnFailedEvent.Add(OnFailed);
    }

    public void Attack()
    {
        foreach (var enemy in enemyCtrl)
        {
            enemy.PlayAnim("up");
        }
        Scene.Timers.Start(2f, () =>
        {
            foreach (var enemy in enemyCtrl)
            {
                enemy.PlayAnim("attack");
                enemy.isAutoAtk = true;
            }
            Player?.SetActive(true);
            Player?.Get<PlayerController>()?.SetAnimSpeed(3.5f);
        });
        OnCameraMove(null);
        selectIndex = 1;
    }

    public void HideAttack()
    {
        if (Player is not null)
        {
            Player.SetActive(true);
            Player.Get<PlayerController>()?.SetAnimSpeed(3.5f);
            Player.Transform.Position = new Vector3(66.92f, -12.74f, 33.18f);
            Player.Transform.EulerAngles = new Vector3(22.19f, 170.759f, 0f);
        }
        if (camera_main is not null)
        {
            camera_main.Transform.Position = new Vector3(67.077f, -11f, 32.93f);
            camera_main.Transform.EulerAngles = new Vector3(17.9f, 180f, 0f);
        }
        foreach (var enemy in enemyCtrl)
        {
            enemy.isPlayAnim = false;
        }
        selectIndex = 2;
    }

    public void OnCameraMove(Action? endAction) =>
        camera_main?.Transform.TweenPositionAxis(2, 33.807f, 0.8f).SetEase(Ease.Linear).OnComplete(() => endAction?.Invoke());

    public void OnComPleted()
    {
        foreach (var enemy in enemyCtrl)
        {
            if (enemy.enemyState != EnemyState.die)
            {
                return;
            }
        }
        Scene.Timers.Start(selectIndex == 1 ? 2f : 0.5f, () => GameManager.Instance.Completed = true);
        // Stryker disable once Statement : a second win timer sets the same flag, and the handler is dropped with its scene
        PlayerController.OnCompleted.Remove(_onCompleted);
    }

    public void OnFailed()
    {
        Player?.SetActive(false);
        GameManager.Instance.OnFailedEvent.Remove(OnFailed);
    }
}
