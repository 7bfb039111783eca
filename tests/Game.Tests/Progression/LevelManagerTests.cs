using PocketTrials.Game.Flow;
using PocketTrials.Game.Tests.Levels;

namespace PocketTrials.Game.Tests.Progression;

public class LevelManagerTests
{
    [Fact]
    public void A_first_run_starts_at_stage_one_without_writing_the_stage()
    {
        var rig = new StageRig();
        Assert.Equal(1, rig.Manager.CurrentStage);
        Assert.False(rig.Host.Engine.Preferences.HasKey(PrefKeys.Stage));
    }

    [Theory]
    [InlineData(0f, 1, 1f)]
    [InlineData(2.7f, 2, 2.7f)]
    [InlineData(4f, 4, 4f)]
    [InlineData(9f, 9, 9f)]
    [InlineData(10f, 10, 10f)]
    [InlineData(10.9f, 10, 10.9f)]
    [InlineData(11f, 1, 1f)]
    [InlineData(0.5f, 1, 1f)]
    [InlineData(-3f, 1, 1f)]
    [InlineData(1e9f, 1, 1f)]
    public void The_stored_stage_is_read_truncated_and_one_naming_no_stage_of_ten_becomes_one(float stored, int stage, float storedAfter)
    {
        var rig = new StageRig(storedStage: stored);
        Assert.Equal(stage, rig.Manager.CurrentStage);
        Assert.Equal(storedAfter, rig.Host.Engine.Preferences.GetFloat(PrefKeys.Stage));
    }

    [Fact]
    public void Creation_switches_the_debug_log_off_for_the_whole_run()
    {
        var rig = new StageRig();
        Assert.False(rig.Host.Engine.Log.Enabled);
        rig.Manager.CheckStage();
        Assert.Empty(rig.LogLines);
    }

    [Theory]
    [InlineData(10, 10, 1)]
    [InlineData(9, 10, 10)]
    [InlineData(1, 10, 2)]
    [InlineData(3, 3, 1)]
    public void Clearing_a_stage_empties_the_targets_and_advances_wrapping_after_the_last(int stage, int max, int next)
    {
        var rig = new StageRig();
        rig.Manager.CurrentStage = stage;
        rig.Manager.MaxStageCount = max;
        rig.Manager.TargetIdList.AddRange([4, 7]);
        rig.Manager.ClearSprite();
        Assert.Equal(next, rig.Manager.CurrentStage);
        Assert.Empty(rig.Manager.TargetIdList);
    }

    [Fact]
    public void The_game_module_comes_back_one_second_after_a_stage_starts()
    {
        var rig = new StageRig();
        rig.GameModule.Alpha = 0f;
        rig.Manager.ClearSprite();
        rig.Host.RunFor(0.95f);
        Assert.Equal(0f, rig.GameModule.Alpha);
        rig.Host.RunFor(0.6f);
        Assert.Equal(1f, rig.GameModule.Alpha);

        rig.GameModule.Alpha = 0f;
        rig.Manager.StartStage();
        rig.Host.RunFor(0.95f);
        Assert.Equal(0f, rig.GameModule.Alpha);
        rig.Host.RunFor(0.6f);
        Assert.Equal(1f, rig.GameModule.Alpha);
    }

    [Fact]
    public void A_check_with_targets_left_shows_the_failure_and_changes_nothing_else()
    {
        var rig = new StageRig();
        rig.KeepLog();
        rig.Manager.TargetIdList.AddRange([3, 8]);
        rig.Manager.CheckStage();
        Assert.True(rig.FailureShown);
        Assert.Equal(["haptic heavy"], rig.Pulses);
        rig.Host.RunFor(2.5f);
        Assert.Equal([3, 8], rig.Manager.TargetIdList);
        Assert.Equal(["info: 开始检查"], rig.LogLines);
        Assert.Equal(1f, rig.GameModule.Alpha);
        Assert.Equal(0f, rig.Emoji.Transform.LocalScale.X);
    }

    [Fact]
    public void A_right_answer_hides_the_module_and_pops_the_emoji_at_its_native_size_then_animates_it()
    {
        var rig = new StageRig();
        rig.KeepLog();
        rig.Manager.CheckStage();
        Assert.Equal(["info: 开始检查", "info: 正确", "info: 关卡完成!"], rig.LogLines);
        Assert.False(rig.FailureShown);
        rig.Host.RunFor(0.55f);
        Assert.Equal(0f, rig.GameModule.Alpha);
        rig.Host.RunFor(1f);
        Assert.Equal(0f, rig.Emoji.Transform.LocalScale.X);
        rig.Host.RunFor(0.1f);
        Assert.Equal(new System.Numerics.Vector2(64f, 48f), rig.Emoji.Rect.SizeDelta);
        Assert.NotEqual(0f, rig.Emoji.Transform.LocalScale.X);
        Assert.False(rig.EmojiAnimation.Enabled);
        rig.Host.RunFor(0.5f);
        Assert.Equal(1f, rig.Emoji.Transform.LocalScale.X);
        Assert.True(rig.EmojiAnimation.Enabled);
    }

    [Fact]
    public void Hiding_the_emoji_stops_its_animation_at_once_and_shrinks_it_away()
    {
        var rig = new StageRig();
        rig.Manager.ShowCompleteEmoji(true);
        rig.Host.RunFor(0.6f);
        Assert.True(rig.EmojiAnimation.Enabled);
        rig.Manager.ShowCompleteEmoji(false);
        Assert.False(rig.EmojiAnimation.Enabled);
        rig.Host.RunFor(0.55f);
        Assert.Equal(0f, rig.Emoji.Transform.LocalScale.X);
    }

    [Fact]
    public void Every_right_check_runs_its_own_stage_end_and_pop_up()
    {
        var rig = new StageRig();
        rig.KeepLog();
        rig.Manager.CheckStage();
        rig.Host.RunFor(0.3f);
        rig.Manager.CheckStage();
        Assert.Equal(2, rig.LogLines.Count(l => l == "info: 关卡完成!"));
        rig.Host.RunFor(1.85f);
        // The first pop-up is over; undo it, and the second, still running, brings the emoji back.
        Assert.True(rig.EmojiAnimation.Enabled);
        rig.Emoji.Transform.LocalScale = System.Numerics.Vector3.Zero;
        rig.EmojiAnimation.Enabled = false;
        rig.Host.RunFor(0.35f);
        Assert.Equal(1f, rig.Emoji.Transform.LocalScale.X);
        Assert.True(rig.EmojiAnimation.Enabled);
    }

    [Fact]
    public void Dismissing_the_failure_right_away_drops_the_button_pulse_behind_the_panels_heavy_pulse()
    {
        var rig = new StageRig();
        rig.KeepLog();
        rig.Manager.TargetIdList.Add(1);
        rig.Manager.CheckStage();
        rig.Host.RunFor(0.3f);
        rig.Manager.RestartClick();
        Assert.False(rig.FailureShown);
        Assert.Equal(["haptic heavy", "haptic heavy"], rig.Pulses);
        Assert.Equal("info: 错误", rig.LogLines[^1]);
    }

    [Fact]
    public void The_stage_reached_is_saved_at_quit_and_the_next_run_starts_there()
    {
        using var dir = new TempDir();
        var first = new StageRig(storedStage: 3f, dataDir: dir.Path);
        first.Manager.ClearSprite();
        Assert.Equal(4, first.Manager.CurrentStage);
        first.Host.Engine.Quit();

        var next = new StageRig(dataDir: dir.Path);
        Assert.Equal(4, next.Manager.CurrentStage);
    }
}
