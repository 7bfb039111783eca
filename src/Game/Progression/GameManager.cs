using PocketTrials.Game.Audio;
using PocketTrials.Game.Feedback;
using PocketTrials.Game.Flow;
using PocketTrials.Game.UI;

namespace PocketTrials.Game.Progression;

/// <summary>
/// The level outcome controller: level scripts and actors raise <see cref="failed"/> or
/// <see cref="Completed"/>; once a frame this presents exactly one outcome per scene visit
/// (failure wins a tie) and reports it. It also owns the ways out: "Next" and "Restart".
/// </summary>
public sealed class GameManager : SingletonBehaviour<GameManager>
{
    public bool failed;
    public bool Completed;
    public List<Action> OnFailedEvent = [];
    public bool AddValue = true;

    /// <summary>The build index chosen by the last "Next"; survives scene loads.</summary>
    public static int NowIndex;

    static GameManager() => ClassState.OnReset(() => NowIndex = 0);

    protected override void Update()
    {
        if (failed)
        {
            if (!AddValue)
            {
                return;
            }
            // A handler removes itself when it runs, so walk a copy.
            foreach (var handler in OnFailedEvent.ToArray())
            {
                handler();
            }
            UIManager.Instance.WrongAnimModule(true);
            Sfx.Play("fail");
            AddValue = false;
            Report("fail");
            VorrelSDkCtrl.Instance.LevelFailed(CurLevel, 0);
        }
        else if (Completed && AddValue)
        {
            UIManager.Instance.PlayEffect();
            Sfx.Play("win");
            UIManager.Instance.ShowWinWindow(true);
            AddValue = false;
            Report("win");
            VorrelSDkCtrl.Instance.LevelComplete(CurLevel, 0);
        }
    }

    public void NextClick()
    {
        var prefs = Engine.Preferences;
        // The level number counts on without end; at the top of the int range it stays put rather than wrap negative.
        int cur = prefs.GetInt(PrefKeys.CurLevel, 0);
        prefs.SetInt(PrefKeys.CurLevel, cur < int.MaxValue ? cur + 1 : cur);
        int i = Engine.Scenes.Active.BuildIndex;
        int n = Engine.Scenes.SceneCount;
        int j = i + 1 < n ? i + 1 : CutToStart.FirstLevelScene;
        NowIndex = j;
        prefs.SetInt(PrefKeys.Level, j);
        TransitionManager.Instance.LoadScene(j);
        ImpactManager.ImpactButton(0.1f);
        VorrelSDkCtrl.Instance.LevelStart(CurLevel, 0);
    }

    public void RestartClick()
    {
        TransitionManager.Instance.ReLoadScene();
        ImpactManager.ImpactButton(0.1f);
        VorrelSDkCtrl.Instance.LevelRestart(CurLevel, 0);
    }

    private int CurLevel => Engine.Preferences.GetInt(PrefKeys.CurLevel, 0);

    private void Report(string outcome)
    {
        if (Engine.Trace.Enabled)
        {
            Engine.Trace.Emit("outcome", outcome);
        }
    }
}
