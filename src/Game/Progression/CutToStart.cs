using PocketTrials.Game.Audio;
using PocketTrials.Game.Flow;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Progression;

/// <summary>The title screen: a tap anywhere starts the level scene the player reached last time.</summary>
public sealed class CutToStart : Behaviour
{
    public const int FirstLevelScene = 2;

    public Button? TapBtn;

    protected override void Start()
    {
        TapBtn?.OnClick.AddListener(TapBtnClick);
    }

    public void TapBtnClick()
    {
        Sfx.Play("title-tap");
        var prefs = Engine.Preferences;
        int curLevel = prefs.GetInt(PrefKeys.CurLevel, 0);
        // A negative stored level (a hand-edited file) counts as no level yet, like 0.
        if (curLevel > 0)
        {
            VorrelSDkCtrl.Instance.LevelStart(curLevel, 0);
        }
        else
        {
            VorrelSDkCtrl.Instance.LevelStart(1, 0);
            prefs.SetInt(PrefKeys.CurLevel, 1);
        }

        int level = prefs.GetInt(PrefKeys.Level, 1);
        if (level >= 2)
        {
            Engine.Scenes.Load(LevelSceneOrFirst(level));
        }
        else
        {
            Engine.Scenes.Load(LevelSceneOrFirst(level + 1));
            prefs.SetInt(PrefKeys.Level, 1);
        }
    }

    // A stored value that names no level scene (a build with fewer scenes, a hand-edited
    // file) would crash the load or land on the title again: start the first level instead.
    private int LevelSceneOrFirst(int index) =>
        index >= FirstLevelScene && index < Engine.Scenes.SceneCount ? index : FirstLevelScene;
}
