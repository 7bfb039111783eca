using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Persistence;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Platform.Tests.Persistence;

/// <summary>Saves written on the writer thread: one copy at a time, in order, failures retried as before, and a quit that waits for all of it.</summary>
public sealed class WriteBehindTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly List<string> _warnings = [];
    private DateTime _now = new(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    public void Dispose() => _dir.Dispose();

    private string PrefsPath => _dir.File("preferences.json");

    private Preferences Behind(SaveWriter writer)
    {
        var prefs = new Preferences(_dir.Path, _warnings.Add, null, () => _now);
        prefs.WriteBehind(writer);
        return prefs;
    }

    [Fact]
    public void A_flush_leaves_the_write_to_the_writer_and_a_change_meanwhile_goes_with_the_next_copy()
    {
        var writer = new SaveWriter();
        var prefs = Behind(writer);
        using var held = new ManualResetEventSlim();
        writer.Enqueue(held.Wait);

        prefs.SetInt("level", 4);
        prefs.Flush();
        prefs.SetInt("level", 5);
        prefs.Flush();
        // The frame did not write, and the writer is held: nothing is on disk yet.
        Assert.False(File.Exists(PrefsPath));

        held.Set();
        prefs.WaitForWrites();
        Assert.Equal(1, prefs.WriteCount);
        Assert.Contains("\"level\": {\"int\": 4}", File.ReadAllText(PrefsPath));

        prefs.Flush();
        prefs.WaitForWrites();
        Assert.Equal(2, prefs.WriteCount);
        Assert.Contains("\"level\": {\"int\": 5}", File.ReadAllText(PrefsPath));
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.tmp"));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Frames_alone_keep_writing_each_change_once_the_one_before_is_written()
    {
        // As in play: only the frame's flush looks at the writer, nobody waits for it.
        var writer = new SaveWriter();
        var prefs = Behind(writer);
        foreach (int level in new[] { 4, 5, 6 })
        {
            prefs.SetInt("level", level);
            prefs.Flush();
            writer.WaitIdle();
        }
        prefs.Flush();
        writer.WaitIdle();
        Assert.Contains("\"level\": {\"int\": 6}", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void A_write_that_fails_behind_warns_once_keeps_the_values_and_is_retried_a_second_later()
    {
        // A folder in the file's place: the rename onto it fails on the writer thread.
        Directory.CreateDirectory(Path.Combine(PrefsPath, "in the way"));
        var prefs = Behind(new SaveWriter());

        prefs.SetInt("level", 4);
        prefs.Flush();
        prefs.WaitForWrites();
        prefs.Flush();
        prefs.WaitForWrites();
        Assert.Single(_warnings);
        Assert.Equal(0, prefs.WriteCount);
        Assert.Equal(4, prefs.GetInt("level"));

        Directory.Delete(PrefsPath, recursive: true);
        _now += TimeSpan.FromSeconds(0.9);
        prefs.Flush();
        prefs.WaitForWrites();
        Assert.Equal(0, prefs.WriteCount);
        _now += TimeSpan.FromSeconds(0.1);
        prefs.Flush();
        prefs.WaitForWrites();
        Assert.Equal(1, prefs.WriteCount);
        Assert.Contains("\"level\": {\"int\": 4}", File.ReadAllText(PrefsPath));
        Assert.Single(_warnings);
    }

    private sealed class Player : Behaviour
    {
        protected override void Update()
        {
            Engine.Preferences.SetInt("level", (int)Engine.Time.FrameCount);
            Engine.Analytics.LevelStart((int)Engine.Time.FrameCount, 0);
        }
    }

    [Fact]
    public void A_quit_returns_with_every_value_and_every_line_on_disk()
    {
        var setup = new EngineSetup([new SceneDefinition("S", scene => scene.CreateEntity("player").Add(new Player()))])
        {
            LogOutput = TextWriter.Null,
            DataDirectory = _dir.Path,
        };
        var host = new GameHost(setup).Start(0);
        host.Engine.WriteSavesBehind();

        host.Step(20);
        long last = host.Engine.Time.FrameCount;
        host.Engine.Quit();

        Assert.Contains($"\"level\": {{\"int\": {last}}}", File.ReadAllText(PrefsPath));
        var lines = File.ReadAllLines(_dir.File("analytics.jsonl"));
        Assert.Equal(20, lines.Length);
        Assert.StartsWith("{\"event\":\"LevelStart\",\"level\":1,", lines[0], StringComparison.Ordinal);
        Assert.Contains($"\"level\":{last},", lines[^1], StringComparison.Ordinal);
    }

    private sealed class SettingsChanger : Behaviour
    {
        protected override void Update() => Engine.Settings.SetInt("soundOn", (int)Engine.Time.FrameCount % 2);
    }

    [Fact]
    public void A_quit_while_a_slow_disk_still_has_the_last_frame_s_writes_returns_only_once_they_are_on_disk()
    {
        var setup = new EngineSetup([new SceneDefinition("S", scene =>
        {
            scene.CreateEntity("player").Add(new Player());
            scene.CreateEntity("settings").Add(new SettingsChanger());
        })])
        {
            LogOutput = TextWriter.Null,
            DataDirectory = _dir.Path,
        };
        var host = new GameHost(setup).Start(0);
        host.Engine.WriteSavesBehind();
        host.Step(3);
        host.Engine.Preferences.WaitForWrites();
        // The disk stalls: the next frame's copies wait behind this job when the quit comes.
        host.Engine.SaveWriter!.Enqueue(() => Thread.Sleep(300));
        host.Step();
        long last = host.Engine.Time.FrameCount;
        // Set at the quit itself (as the stage is): the older copies in flight must not land over it.
        host.Engine.Preferences.SetInt("level", 999);
        host.Engine.Settings.SetInt("soundOn", 7);

        host.Engine.Quit();

        Assert.Contains("\"level\": {\"int\": 999}", File.ReadAllText(PrefsPath));
        Assert.Contains("\"soundOn\": {\"int\": 7}", File.ReadAllText(_dir.File("settings.json")));
        Assert.Contains($"\"level\":{last},", File.ReadAllLines(_dir.File("analytics.jsonl"))[^1], StringComparison.Ordinal);
    }
}
