using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Platform.Tests.Persistence;

/// <summary>What the engine's frame and quit do with the preferences a game writes.</summary>
public sealed class EngineSaveTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    private sealed class Saver : Behaviour
    {
        public int Frames;

        protected override void Update() => Engine.Preferences.SetInt("level", ++Frames);
    }

    private sealed class SettingsSaver : Behaviour
    {
        protected override void Update() => Engine.Settings.SetInt("musicOn", (int)Engine.Time.FrameCount % 2);
    }

    private GameHost Host(out Saver saver)
    {
        Saver? made = null;
        var setup = new EngineSetup([new SceneDefinition("S", scene => made = scene.CreateEntity("saver").Add(new Saver()))])
        {
            CaptureTrace = true,
            LogOutput = TextWriter.Null,
            DataDirectory = _dir.Path,
        };
        var host = new GameHost(setup).Start(0);
        saver = made!;
        return host;
    }

    [Fact]
    public void What_a_frame_writes_is_on_disk_when_the_frame_ends_in_one_write()
    {
        var host = Host(out var saver);
        host.Step(3);
        Assert.Equal(3, saver.Frames);
        Assert.Contains("\"level\": {\"int\": 3}", File.ReadAllText(_dir.File("preferences.json")));
        Assert.Equal(3, host.Engine.Preferences.WriteCount);
    }

    [Fact]
    public void A_setting_changed_in_a_frame_is_on_disk_when_the_frame_ends()
    {
        var setup = new EngineSetup([new SceneDefinition("S", scene => scene.CreateEntity("panel").Add(new SettingsSaver()))])
        {
            LogOutput = TextWriter.Null,
            DataDirectory = _dir.Path,
        };
        var host = new GameHost(setup).Start(0);
        host.Step(3);
        Assert.Contains($"\"musicOn\": {{\"int\": {host.Engine.Time.FrameCount % 2}}}", File.ReadAllText(_dir.File("settings.json")));
    }

    [Fact]
    public void A_quit_writes_once_and_traces_once_however_often_it_is_asked()
    {
        var host = Host(out _);
        host.Step();
        int writes = host.Engine.Preferences.WriteCount;
        host.Engine.Quit();
        host.Engine.Quit();
        Assert.True(host.Engine.HasQuit);
        Assert.Equal(writes + 1, host.Engine.Preferences.WriteCount);
        Assert.Single(host.Engine.Trace.Lines, l => l.EndsWith(" quit", StringComparison.Ordinal));
    }
}
