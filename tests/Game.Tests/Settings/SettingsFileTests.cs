using PocketTrials.Game.Flow;
using PocketTrials.Game.Tests.Reliability;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Tests.Settings;

/// <summary>
/// settings.json beside the progress: a bad value costs only itself, a bad file never touches
/// the progress, and settings that earlier versions kept in preferences.json move over once.
/// </summary>
public class SettingsFileTests
{
    private const string Progress = """{"curLevel": {"int": 5}, "level": {"int": 4}}""";

    private static (GameHost Host, string Log) Start(string dataDir, int buildIndex = 1)
    {
        var log = new StringWriter();
        var host = GameSession.Start(GameSession.Setup(dataDir, captureTrace: true) with { LogOutput = log }, buildIndex);
        return (host, log.ToString());
    }

    [SkippableTheory]
    // Not a number the store can read: left out by the store.
    [InlineData("effectsVolume", """{"float": 1e39}""")]
    [InlineData("effectsVolume", "true")]
    [InlineData("effectsVolume", "null")]
    [InlineData("effectsVolume", "\"loud\"")]
    [InlineData("soundOn", "false")]
    [InlineData("soundOn", """{"int": "1"}""")]
    // A number of the wrong type, or out of range: the setting's default.
    [InlineData("effectsVolume", """{"int": 0}""")]
    [InlineData("effectsVolume", """{"float": 7.5}""")]
    [InlineData("effectsVolume", """{"float": -2}""")]
    [InlineData("soundOn", """{"float": 0}""")]
    [InlineData("soundOn", """{"int": 5}""")]
    [InlineData("reduceFlashing", """{"int": -7}""")]
    public void One_bad_setting_reads_as_its_default_with_one_warning_and_every_other_key_is_kept(string key, string value)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("preferences.json"), Progress);
        var others = new Dictionary<string, string>
        {
            ["soundOn"] = """{"int": 0}""",
            ["musicOn"] = """{"int": 0}""",
            ["reduceFlashing"] = """{"int": 1}""",
            ["effectsVolume"] = """{"float": 0.4}""",
            ["musicVolume"] = """{"float": 0.3}""",
        };
        others[key] = value;
        File.WriteAllText(dir.File("settings.json"), "{" + string.Join(", ", others.Select(e => $"\"{e.Key}\": {e.Value}")) + "}");

        var (host, log) = Start(dir.Path);

        Assert.Equal(key == "soundOn", GameSettings.Sound);
        Assert.False(GameSettings.Music);
        Assert.Equal(key != "reduceFlashing", GameSettings.ReduceFlashing);
        Assert.Equal(key == "effectsVolume" ? 1f : 0.4f, GameSettings.EffectsVolume);
        Assert.Equal(0.3f, GameSettings.MusicVolume);
        string warning = Assert.Single(log.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(key, warning, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
        // The progress is as it was.
        host.Engine.Quit();
        Assert.Equal(5, PrefsProbe.IntOf(PrefsProbe.Read(dir.File("preferences.json")), PrefKeys.CurLevel));
    }

    [SkippableTheory]
    [InlineData("{\"soundOn\": {\"int\": 0}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001garbage")]
    public void A_settings_file_that_is_no_settings_at_all_is_set_aside_and_the_progress_plays_on(string text)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("preferences.json"), Progress);
        File.WriteAllText(dir.File("settings.json"), text);

        var (host, log) = Start(dir.Path);
        host.Step();
        host.Tap(270f, 480f);
        host.Step(3);

        Assert.True(GameSettings.Sound);
        Assert.Contains("settings.json was unreadable", log, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(dir.Path, "settings.json.corrupt-*"));
        // The title starts the saved level with the saved level number.
        Assert.Contains("analytics LevelStart 5 0", host.Events());
        Assert.Equal(4, host.Engine.Scenes.Active.BuildIndex);
        Assert.Empty(Directory.GetFiles(dir.Path, "preferences.json.corrupt-*"));
    }

    [SkippableFact]
    public void Settings_kept_in_preferences_by_an_earlier_version_move_to_their_own_file_at_the_first_start()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("preferences.json"),
            """{"curLevel": {"int": 5}, "effectsVolume": {"float": 0.4}, "level": {"int": 4}, "musicOn": {"int": 0}, "reduceFlashing": {"int": 1}, "soundOn": {"int": 1}}""");

        var (first, _) = Start(dir.Path);

        Assert.False(GameSettings.Music);
        Assert.True(GameSettings.ReduceFlashing);
        Assert.Equal(0.4f, GameSettings.EffectsVolume);
        var settings = PrefsProbe.Read(dir.File("settings.json"));
        Assert.Equal(["effectsVolume", "musicOn", "reduceFlashing", "soundOn"], settings.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("0.4", settings["effectsVolume"].Number);
        Assert.Equal(0, PrefsProbe.IntOf(settings, "musicOn"));
        // The moved keys have left the progress file already (its first write), and the progress stayed.
        var progress = PrefsProbe.Read(dir.File("preferences.json"));
        Assert.Equal(["curLevel", "level"], progress.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(5, PrefsProbe.IntOf(progress, "curLevel"));
        first.Engine.Quit();

        var (_, log) = Start(dir.Path);
        Assert.False(GameSettings.Music);
        Assert.Equal(0.4f, GameSettings.EffectsVolume);
        Assert.Empty(log);
    }

    [SkippableTheory]
    [InlineData("""{"float": 1e39}""")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("\"loud\"")]
    public void An_old_copy_of_a_setting_that_cannot_be_read_costs_neither_the_progress_nor_the_other_settings(string bad)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("preferences.json"), """{"curLevel": {"int": 5}, "effectsVolume": """ + bad + """, "level": {"int": 4}, "musicOn": {"int": 0}}""");

        var (host, log) = Start(dir.Path);
        host.Step();
        host.Tap(270f, 480f);
        host.Step(3);

        Assert.False(GameSettings.Music);
        Assert.Equal(1f, GameSettings.EffectsVolume);
        Assert.Contains("effectsVolume held no value", Assert.Single(log.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        Assert.Contains("analytics LevelStart 5 0", host.Events());
        Assert.Equal(4, host.Engine.Scenes.Active.BuildIndex);
        Assert.Equal(["curLevel", "level"], PrefsProbe.Read(dir.File("preferences.json")).Keys.Order(StringComparer.Ordinal));
        Assert.Equal(["musicOn"], PrefsProbe.Read(dir.File("settings.json")).Keys);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
    }

    [SkippableFact]
    public void A_setting_already_in_its_own_file_wins_over_an_old_copy_in_preferences()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("preferences.json"), """{"curLevel": {"int": 5}, "musicOn": {"int": 0}, "soundOn": {"int": 0}}""");
        File.WriteAllText(dir.File("settings.json"), """{"musicOn": {"int": 1}}""");

        Start(dir.Path);

        Assert.True(GameSettings.Music);
        Assert.False(GameSettings.Sound);
        Assert.Equal(["musicOn", "soundOn"], PrefsProbe.Read(dir.File("settings.json")).Keys.Order(StringComparer.Ordinal));
        Assert.Equal(["curLevel"], PrefsProbe.Read(dir.File("preferences.json")).Keys);
    }

    [SkippableFact]
    public void While_another_game_holds_the_directory_old_settings_stay_in_preferences_and_still_apply()
    {
        using var dir = new TempDir();
        const string old = """{"curLevel": {"int": 5}, "musicOn": {"int": 0}}""";
        File.WriteAllText(dir.File("preferences.json"), old);
        using var holder = HoldLock(dir.File("preferences.lock"));
        try
        {
            var (host, log) = Start(dir.Path);
            host.Step(3);
            host.Engine.Quit();

            Assert.False(GameSettings.Music);
            Assert.Contains("another game", log, StringComparison.Ordinal);
            Assert.Equal(old, File.ReadAllText(dir.File("preferences.json")));
            Assert.False(File.Exists(dir.File("settings.json")));
        }
        finally
        {
            holder.Kill();
            holder.WaitForExit();
        }
    }

    private static System.Diagnostics.Process HoldLock(string lockFile)
    {
        // util-linux flock takes the same flock(2) lock a running game holds.
        Needs.Tools("flock");
        var psi = new System.Diagnostics.ProcessStartInfo("flock", ["--exclusive", lockFile, "-c", "echo held; exec sleep 60"])
        {
            RedirectStandardOutput = true,
        };
        var holder = System.Diagnostics.Process.Start(psi)!;
        Assert.Equal("held", holder.StandardOutput.ReadLine());
        return holder;
    }
}
