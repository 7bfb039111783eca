using PocketTrials.Game.Flow;
using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Tests.Flow;

public class GameManagerTests
{
    private static int Count(GameHost host, string fields) => host.Events().Count(e => e == fields);

    [Fact]
    public void Both_flags_in_one_frame_present_only_the_failure()
    {
        var host = GameFixture.Levels();
        var gm = GameManager.Instance;
        gm.failed = true;
        gm.Completed = true;
        host.Step(30);
        Assert.Equal(1, Count(host, "outcome fail"));
        Assert.Equal(0, Count(host, "outcome win"));
        Assert.Single(host.Engine.Analytics.Events, e => e.Name == "LevelFailed");
        Assert.DoesNotContain(host.Engine.Analytics.Events, e => e.Name == "LevelComplete");
        Assert.True(UIManager.Instance.WrongAnim!.Entity.ActiveSelf);
        Assert.False(UIManager.Instance.WinWindow!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_win_then_a_failure_presents_only_the_win_and_a_held_flag_presents_once()
    {
        var host = GameFixture.Levels();
        var gm = GameManager.Instance;
        int handlerRuns = 0;
        gm.OnFailedEvent.Add(() => handlerRuns++);
        gm.Completed = true;
        host.Step();
        gm.failed = true;
        host.Step(60);
        Assert.Equal(["outcome win"], host.Events().Where(e => e.StartsWith("outcome", StringComparison.Ordinal)));
        Assert.Equal(0, handlerRuns);
        Assert.True(UIManager.Instance.WinWindow!.Entity.ActiveSelf);
    }

    [Fact]
    public void Failure_runs_the_failure_handlers_once_and_a_handler_may_remove_itself()
    {
        var host = GameFixture.Levels();
        var gm = GameManager.Instance;
        int runs = 0;
        Action? self = null;
        self = () =>
        {
            runs++;
            gm.OnFailedEvent.Remove(self!);
        };
        gm.OnFailedEvent.Add(self);
        gm.failed = true;
        host.Step(5);
        Assert.Equal(1, runs);
        Assert.Empty(gm.OnFailedEvent);
    }

    [Fact]
    public void Next_in_the_last_level_wraps_to_index_two_and_curLevel_counts_on()
    {
        var host = GameFixture.Levels(levels: 2);
        host.Engine.Scenes.Load(3);
        host.Step(2);
        host.Engine.Preferences.SetInt(PrefKeys.CurLevel, 9);
        GameManager.Instance.NextClick();
        Assert.Equal(2, GameManager.NowIndex);
        Assert.Equal(2, host.Engine.Preferences.GetInt(PrefKeys.Level));
        Assert.Equal(10, host.Engine.Preferences.GetInt(PrefKeys.CurLevel));
        Assert.Contains("analytics LevelStart 10 0", host.Events());
        host.RunFor(0.6f);
        Assert.Equal(2, host.Engine.Scenes.Active.BuildIndex);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Next_counts_the_level_on_stays_put_at_the_top_of_the_range_and_pulses_the_button(int stored, int after)
    {
        var host = GameFixture.Levels();
        host.Engine.Preferences.SetInt(PrefKeys.CurLevel, stored);
        GameManager.Instance.NextClick();
        Assert.Equal(after, host.Engine.Preferences.GetInt(PrefKeys.CurLevel));
        Assert.Contains($"analytics LevelStart {after} 0", host.Events());
        Assert.Equal(["haptic medium"], host.Events().Where(e => e.StartsWith("haptic", StringComparison.Ordinal)));
    }

    [Fact]
    public void Next_twice_before_the_load_counts_twice_but_runs_one_transition()
    {
        var host = GameFixture.Levels(levels: 3);
        host.Engine.Preferences.SetInt(PrefKeys.CurLevel, 4);
        GameManager.Instance.NextClick();
        host.Step();
        GameManager.Instance.NextClick();
        host.RunFor(1f);
        Assert.Equal(6, host.Engine.Preferences.GetInt(PrefKeys.CurLevel));
        Assert.Equal(3, host.Engine.Preferences.GetInt(PrefKeys.Level));
        Assert.Equal(1, Count(host, "scene 3 L1"));
        Assert.Equal(2, host.Engine.Analytics.Events.Count(e => e.Name == "LevelStart"));
    }

    [Fact]
    public void Restart_reloads_the_level_and_changes_no_preference()
    {
        var host = GameFixture.Levels();
        host.Engine.Preferences.SetInt(PrefKeys.CurLevel, 3);
        host.Engine.Preferences.SetInt(PrefKeys.Level, 2);
        host.Step();
        int writes = host.Events().Count(e => e.StartsWith("prefs", StringComparison.Ordinal));
        GameManager.Instance.RestartClick();
        host.RunFor(0.7f);
        Assert.Equal(2, Count(host, "scene 2 L0"));
        Assert.Contains("analytics LevelRestart 3 0", host.Events());
        Assert.Equal(writes, host.Events().Count(e => e.StartsWith("prefs", StringComparison.Ordinal)));
    }

    [Fact]
    public void Restart_from_the_failure_panel_loses_its_medium_pulse_to_the_closed_gate()
    {
        var host = GameFixture.Levels();
        GameManager.Instance.failed = true;
        host.RunFor(1f);
        var restart = UIManager.Instance.RestartBtn!;
        host.Tap(restart.Entity);
        host.RunFor(0.2f);
        var pulses = host.Events().Where(e => e.StartsWith("haptic", StringComparison.Ordinal)).ToList();
        Assert.Equal(["haptic heavy", "haptic heavy"], pulses);
        Assert.Contains("analytics LevelRestart 0 0", host.Events());
    }

    [Fact]
    public void Restart_from_the_win_window_pulses_medium()
    {
        var host = GameFixture.Levels();
        GameManager.Instance.Completed = true;
        host.RunFor(1.5f);
        host.Tap(UIManager.Instance.WinRestartBtn!.Entity);
        host.RunFor(0.2f);
        Assert.Contains("haptic medium", host.Events());
        Assert.Equal(6, Count(host, "haptic success"));
    }
}
