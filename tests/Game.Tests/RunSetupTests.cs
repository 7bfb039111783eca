using PocketTrials.Game.Cli;
using PocketTrials.Game.Scenes;

namespace PocketTrials.Game.Tests;

/// <summary>The command line's start scene and limits, in this process (the runs as processes are in Cli/HeadlessRunTests).</summary>
public class RunSetupTests
{
    [Fact]
    public void A_run_starts_at_the_scene_it_names_and_stops_after_the_frames_it_was_given()
    {
        using var dir = new TempDir();
        string scene = BuildList.Names[3];
        var options = LaunchOptionsParser.Parse(["--headless", "--data-dir", dir.Path, "--scene", scene, "--frames", "30"], BuildList.Names, _ => null).Options!;
        var host = RunSetup.CreateHost(options);
        int frames = 0;
        while (!RunSetup.ShouldStop(options, host.Engine) && frames < 100)
        {
            host.Step();
            frames++;
        }
        host.Engine.Quit();

        Assert.Equal(scene, host.Engine.Scenes.Active.Name);
        Assert.Equal(30, frames);
    }
}
