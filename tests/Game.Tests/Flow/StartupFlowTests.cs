using PocketTrials.Game.Flow;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Tests.Flow;

public class StartupFlowTests
{
    private static void TapTitle(GameHost host)
    {
        host.Tap(270, 480);
        host.Step(3);
    }

    [Fact]
    public void First_launch_waits_four_seconds_covers_then_the_tap_starts_level_one()
    {
        using var dir = new TempDir();
        var host = GameFixture.Game(dir.Path);
        Assert.Equal("scene 0 Intro", host.Events()[0]);
        Assert.Equal(0f, host.TimeOf("scene 0 Intro"));
        host.RunFor(4.6f);
        Assert.InRange(host.TimeOf("scene 1 Main"), 4.45f, 4.56f);

        TapTitle(host);
        var events = host.Events();
        int start = events.IndexOf("analytics LevelStart 1 0");
        Assert.True(start > 0);
        Assert.Equal(["prefs curLevel 1", "prefs level 1", "scene 2 0"], events.Skip(start + 1).Take(3));
        Assert.Equal(1, host.Engine.Preferences.GetInt(PrefKeys.CurLevel));
        Assert.Contains("\"event\":\"LevelStart\"", File.ReadAllText(dir.File("analytics.jsonl")));
        Assert.Contains("\"curLevel\": {\"int\": 1}", File.ReadAllText(dir.File("preferences.json")));
    }

    [Fact]
    public void Second_launch_goes_to_the_title_in_the_first_frame()
    {
        using var dir = new TempDir();
        var first = GameFixture.Game(dir.Path);
        first.RunFor(4.6f);
        TapTitle(first);
        first.Engine.Quit();

        var second = GameFixture.Game(dir.Path);
        second.Step();
        Assert.Equal(["scene 0 Intro", "scene 1 Main"], second.Events().Where(e => e.StartsWith("scene ", StringComparison.Ordinal)).Take(2));
        Assert.Equal(1L, second.Frames);
    }

    public static TheoryData<int, int, int> EndOfTheBuild()
    {
        int last = Scenes.BuildList.Scenes.Count - 1;
        return new() { { last, last, last }, { last + 1, 2, last + 1 } };
    }

    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(142, 2, 142)]
    [InlineData(-3, 2, 1)]
    [InlineData(0, 2, 1)]
    [InlineData(1, 2, 1)]
    // What "Next" after the last level writes: the first level scene itself.
    [InlineData(2, 2, 2)]
    // The last scene of the build, and one past it.
    [MemberData(nameof(EndOfTheBuild))]
    public void Title_tap_loads_the_stored_level_scene_or_the_first_when_it_names_none(int stored, int loaded, int storedAfter)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("preferences.json"), $"{{\"level\": {{\"int\": {stored}}}, \"curLevel\": {{\"int\": 12}}}}");
        var host = GameFixture.Game(dir.Path, buildIndex: 1);
        host.Step();
        TapTitle(host);
        Assert.Contains("analytics LevelStart 12 0", host.Events());
        Assert.Equal(loaded, host.Engine.Scenes.Active.BuildIndex);
        Assert.Equal(storedAfter, host.Engine.Preferences.GetInt(PrefKeys.Level));
        Assert.Equal(12, host.Engine.Preferences.GetInt(PrefKeys.CurLevel));
    }

    [Theory]
    [InlineData(12, 12)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-7, 1)]
    public void Title_tap_reports_the_stored_level_number_and_one_for_none_or_a_negative(int stored, int reported)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("preferences.json"), $"{{\"level\": {{\"int\": 3}}, \"curLevel\": {{\"int\": {stored}}}}}");
        var host = GameFixture.Game(dir.Path, buildIndex: 1);
        host.Step();
        TapTitle(host);
        Assert.Equal([$"analytics LevelStart {reported} 0"], host.Events().Where(e => e.StartsWith("analytics LevelStart", StringComparison.Ordinal)));
        Assert.Equal(reported, host.Engine.Preferences.GetInt(PrefKeys.CurLevel));
    }

    [Theory]
    [InlineData(7, "CONTINUE  ·  LEVEL 7")]
    [InlineData(1, "CONTINUE  ·  LEVEL 1")]
    [InlineData(0, "NEW GAME")]
    [InlineData(-2, "NEW GAME")]
    public void The_title_badge_names_the_level_a_tap_continues_or_a_new_game(int stored, string shown)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("preferences.json"), $"{{\"level\": {{\"int\": 3}}, \"curLevel\": {{\"int\": {stored}}}}}");
        var host = GameFixture.Game(dir.Path, buildIndex: 1);
        host.Step(2);
        Assert.Equal(shown, host.Engine.Scenes.FindObjectOfType<Game.UI.LevelBadge>()!.Label!.Content);
    }

    [Fact]
    public void A_garbage_preferences_file_is_kept_aside_and_the_game_starts_at_the_intro()
    {
        using var dir = new TempDir();
        var junk = new byte[256];
        new Random(7).NextBytes(junk);
        File.WriteAllBytes(dir.File("preferences.json"), junk);
        var host = GameFixture.Game(dir.Path);
        host.RunFor(1f);
        Assert.Equal("Intro", host.Engine.Scenes.Active.Name);
        Assert.Single(Directory.GetFiles(dir.Path, "preferences.json.corrupt-*"));
    }

    [Fact]
    public void Analytics_controller_keeps_itself_across_loads_and_silences_the_log()
    {
        var host = GameFixture.Game(null, buildIndex: 1);
        var ctrl = VorrelSDkCtrl.Instance;
        Assert.False(host.Engine.Log.Enabled);
        Assert.True(host.Engine.Analytics.IsInitialised);
        host.Engine.Scenes.Load(2);
        host.Step();
        Assert.Same(ctrl, VorrelSDkCtrl.Instance);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_analytics_controller_silences_the_debug_log_only_when_told_to(bool isLog, bool logAfter)
    {
        var host = GameFixture.Scene(scene => scene.CreateEntity("Analytics").Add(new VorrelSDkCtrl { IsLog = isLog }));
        Assert.Equal(logAfter, host.Engine.Log.Enabled);
        Assert.True(host.Engine.Analytics.IsInitialised);
    }

    [Fact]
    public void Level_events_write_the_level_and_the_event_name_to_the_debug_log()
    {
        var log = new StringWriter();
        var host = GameSession.Start(GameSession.Setup(null, captureTrace: true) with { LogOutput = log }, 1);
        var ctrl = VorrelSDkCtrl.Instance;
        host.Engine.Log.Enabled = true;
        ctrl.LevelComplete(7, 0);
        Assert.Contains("7   LevelComplete", log.ToString());
        Assert.Contains("analytics LevelComplete 7 0", host.Events());
    }

    [Fact]
    public void Stage_data_reads_one_when_absent_and_the_stored_float_otherwise()
    {
        var host = GameFixture.Game(null, buildIndex: 1);
        Assert.Equal(1f, SavaManager.GetData(Data.Stage));
        SavaManager.SaveData(Data.Stage, 0f);
        Assert.Equal(0f, SavaManager.GetData(Data.Stage));
        SavaManager.SaveData(Data.Stage, 2.7f);
        Assert.Equal(2.7f, SavaManager.GetData(Data.Stage));
        Assert.Contains("prefs Stage 2.7", host.Events());
    }

    [Fact]
    public void Singleton_lookup_prefers_the_scene_object_then_makes_one_named_after_the_type()
    {
        var host = GameFixture.Scene(scene => scene.CreateEntity("placed").Add(new SavaManager()));
        Assert.Equal("placed", SavaManager.Instance.Name);
        host.Engine.Scenes.Load("Other");
        host.Step();
        var made = SavaManager.Instance;
        Assert.Equal("SavaManager", made.Name);
        Assert.Same(made, SavaManager.Instance);
    }
}
