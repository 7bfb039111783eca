using System.Globalization;

namespace PocketTrials.Game.Flow;

/// <summary>
/// Reports level events to the publisher's analytics service and, at creation, starts the
/// service, asks for 60 frames a second, silences the debug log (unless told not to) and keeps
/// itself across loads so one controller serves the whole run.
/// </summary>
public sealed class VorrelSDkCtrl : SingletonBehaviour<VorrelSDkCtrl>
{
    public bool IsLog = true;

    protected override void OnCreate()
    {
        Engine.Analytics.Initialise();
        // Stryker disable once Statement : the engine's frame-rate target already starts at 60 and nothing else sets it
        Engine.Time.TargetFrameRate = 60;
        if (IsLog)
        {
            Engine.Log.Enabled = false;
        }
        if (Entity.Parent is null)
        {
            Engine.Scenes.KeepAcrossLoads(Entity);
        }
    }

    public void LevelStart(int level, int score)
    {
        Engine.Analytics.LevelStart(level, score);
        Warn(level, "   LevelStarted");
    }

    public void LevelRestart(int level, int score)
    {
        Engine.Analytics.LevelRestart(level, score);
        Warn(level, "   LevelRestart");
    }

    public void LevelSkip(int level, int score)
    {
        Engine.Analytics.LevelSkip(level, score);
        Warn(level, "   LevelSkip");
    }

    public void LevelFailed(int level, int score)
    {
        Engine.Analytics.LevelFailed(level, score);
        Warn(level, "   LevelFailed");
    }

    public void LevelComplete(int level, int score)
    {
        Engine.Analytics.LevelComplete(level, score);
        Warn(level, "   LevelComplete");
    }

    private void Warn(int level, string suffix) =>
        Engine.Log.Warning(level.ToString(CultureInfo.InvariantCulture) + suffix);
}
