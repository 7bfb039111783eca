using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Platform.Tests;

/// <summary>Hosts over small build lists made by each test.</summary>
internal static class TestScenes
{
    public static GameHost Host(params (string Name, Action<Scene> Build)[] scenes)
    {
        var list = new List<SceneDefinition>();
        foreach (var (name, build) in scenes)
        {
            list.Add(new SceneDefinition(name, build));
        }
        var host = new GameHost(new EngineSetup(list) { CaptureTrace = true, LogOutput = TextWriter.Null });
        host.Start(0);
        return host;
    }

    public static GameHost Host(Action<Scene> build) => Host(("Test", build));

    public static GameHost Empty() => Host(_ => { });
}
