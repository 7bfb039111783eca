using PocketTrials.Game.Cli;
using PocketTrials.Platform;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Tests;

/// <summary>Starting the game, or a small test scene of game components, on a headless host.</summary>
internal static class GameFixture
{
    public static GameHost Game(string? dataDir, int buildIndex = 0, AutoplayMode? autoplay = null) =>
        GameSession.Start(GameSession.Setup(dataDir, captureTrace: true) with { LogOutput = TextWriter.Null }, buildIndex, autoplay);

    /// <summary>A one-scene build ("Test") plus a second scene ("Other") to move to.</summary>
    public static GameHost Scene(Action<Scene> build)
    {
        var setup = new EngineSetup([new SceneDefinition("Test", build), new SceneDefinition("Other", _ => { })])
        {
            CaptureTrace = true,
            LogOutput = TextWriter.Null,
        };
        var host = new GameHost(setup);
        PocketTrials.Game.Flow.ClassState.Reset();
        host.Start(0);
        return host;
    }

    /// <summary>
    /// A small build of two non-level scenes and <paramref name="levels"/> level scenes ("L0"...)
    /// that hold only the HUD and the outcome controller; starts in the first level scene.
    /// </summary>
    /// <param name="names">Names of the level scenes instead of "L0"...; their count wins over <paramref name="levels"/>.</param>
    /// <param name="prepare">Runs on the engine before the first scene loads (templates a first frame needs).</param>
    /// <param name="log">Where the debug log goes; nowhere by default.</param>
    public static GameHost Levels(int levels = 2, string? dataDir = null, Action<Scene>? extra = null, string[]? names = null, Action<Platform.Engine>? prepare = null, TextWriter? log = null)
    {
        names ??= Enumerable.Range(0, levels).Select(i => $"L{i}").ToArray();
        var list = new List<SceneDefinition> { new("Front", _ => { }), new("Title", _ => { }) };
        foreach (var name in names)
        {
            list.Add(new SceneDefinition(name, scene =>
            {
                Scenes.Hud.Build(scene);
                extra?.Invoke(scene);
            }));
        }
        var host = new GameHost(new EngineSetup(list) { CaptureTrace = true, LogOutput = log ?? TextWriter.Null, DataDirectory = dataDir });
        PocketTrials.Game.Flow.ClassState.Reset();
        prepare?.Invoke(host.Engine);
        host.Start(2);
        host.Step();
        return host;
    }

    public static IEnumerable<string> Kinds(this GameHost host, string kind) =>
        host.Engine.Trace.Lines.Where(l => l.Split(' ')[2] == kind);

    /// <summary>Trace line fields without the time: "scene 1 Main".</summary>
    public static List<string> Events(this GameHost host) =>
        host.Engine.Trace.Lines.Select(l => string.Join(' ', l.Split(' ').Skip(2))).ToList();

    public static float TimeOf(this GameHost host, string fields)
    {
        var line = host.Engine.Trace.Lines.First(l => string.Join(' ', l.Split(' ').Skip(2)) == fields);
        return float.Parse(line.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
    }
}
