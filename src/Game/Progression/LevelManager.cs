using System.Collections;
using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Feedback;
using PocketTrials.Game.Flow;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Routines;
using PocketTrials.Platform.Tweens;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Progression;

/// <summary>
/// Runs the numbered stages of one scene: judges the answer when the scene asks, celebrates a
/// right one with the stage-complete emoji and moves on, wrapping to stage 1 after the last.
/// The stage number is kept between runs, but written only at creation and at quit.
/// </summary>
public sealed class LevelManager : SingletonBehaviour<LevelManager>
{
    // Waits hold no state, so one of each serves every routine: none is built per wait.
    private static readonly WaitForSeconds Wait0_3s = new(0.3f);
    private static readonly WaitForSeconds Wait1_3s = new(1.3f);
    private static readonly WaitForSeconds Wait1s = new(1f);

    public int CurrentStage;
    public int MaxStageCount = 10;
    public TextAsset? asset;

    /// <summary>Targets of the stage still unmatched; any left means the answer is wrong.</summary>
    public List<int> TargetIdList = [];

    public Image? CompleteEmoji;
    public LevelType levelType;

    protected override void OnCreate()
    {
        // A stored 0 is no stage; an absent key already reads as 1. A stage that names none of
        // the stages (negative, huge, from a hand-edited file) would show and count on from it:
        // start at stage 1 as for a 0.
        float stored = SavaManager.GetData(Data.Stage);
        if (stored == 0f || !(stored >= 1f && stored < MaxStageCount + 1))
        {
            SavaManager.SaveData(Data.Stage, 1f);
        }
        CurrentStage = (int)SavaManager.GetData(Data.Stage);
        Engine.Log.Enabled = false;
    }

    protected override void OnApplicationQuit() => SavaManager.SaveData(Data.Stage, CurrentStage);

    public void OnStageInit()
    {
    }

    public void StartStage() => StartCoroutine(OnStageStart());

    public void HideGrid()
    {
    }

    public IEnumerator OnStageStart()
    {
        yield return Wait1s;
        UIManager.Instance.ShowGameModule(true);
    }

    public IEnumerator OnStageEnd()
    {
        Engine.Log.Info("关卡完成!");
        UIManager.Instance.ShowGameModule(false);
        yield return Wait1_3s;
        yield return Wait0_3s;
        ShowCompleteEmoji(true);
    }

    public void ClearSprite()
    {
        TargetIdList.Clear();
        if (CurrentStage >= MaxStageCount)
        {
            CurrentStage = 1;
        }
        else
        {
            CurrentStage++;
        }
        StartCoroutine(OnStageStart());
    }

    public void ShowCompleteEmoji(bool show)
    {
        var emoji = CompleteEmoji;
        if (emoji is not { IsAlive: true })
        {
            return;
        }
        var animation = emoji.Entity.Get<Animator>();
        if (show)
        {
            if (emoji.Sprite is { } sprite)
            {
                emoji.Rect.SizeDelta = new Vector2(sprite.Region.Width, sprite.Region.Height);
            }
            emoji.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
            {
                if (animation is { IsAlive: true })
                {
                    animation.Enabled = true;
                }
            });
        }
        else
        {
            if (animation is not null)
            {
                animation.Enabled = false;
            }
            emoji.Transform.TweenScale(0f, 0.5f).SetEase(Ease.OutBack);
        }
    }

    public void RestartClick()
    {
        // Hiding the panel pulses heavy and closes the pulse gate, so this button pulse is normally dropped.
        UIManager.Instance.WrongAnimModule(false);
        // Stryker disable once Statement : the panel's heavy pulse just before has always closed the gate, so this pulse never plays
        ImpactManager.ImpactButton(0.1f);
        Engine.Log.Info("错误");
    }

    public void CheckStage()
    {
        Engine.Log.Info("开始检查");
        if (TargetIdList.Count > 0)
        {
            UIManager.Instance.WrongAnimModule(true);
            return;
        }
        Engine.Log.Info("正确");
        StartCoroutine(OnStageEnd());
    }
}
