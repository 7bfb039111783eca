using PocketTrials.Game.Audio;
using PocketTrials.Game.Cli;
using PocketTrials.Platform.Audio;
using PocketTrials.Platform.Diagnostics;

namespace PocketTrials.Game;

/// <summary>A run without a window: fixed frames of 1/60 s as fast as the machine goes.</summary>
internal static class HeadlessRun
{
    public static int Run(LaunchOptions options, QuitSignals signals)
    {
        // Made beside the engine's set-up and the boot, the sounds are ready sooner; the run waits for them.
        GameSounds.BeginMaking();
        var host = RunSetup.CreateHost(options);
        SoundArrival.Now(host);
        var engine = host.Engine;
        // No sound device here: the mix is rendered frame by frame into a file, if asked for.
        var mix = options.AudioOut is null ? null : new OfflineMix();
        engine.Audio.Sink = mix;
        OutputLine.TryWrite(Console.Error, mix is null
            ? "pocket-trials: no sound in a headless run (--audio-out FILE.wav renders it)"
            : "pocket-trials: sound is rendered offline into " + options.AudioOut);
        while (!RunSetup.ShouldStop(options, engine) && !signals.Received)
        {
            host.Step();
        }
        engine.Quit();
        if (mix is not null && options.AudioOut is { } path)
        {
            try
            {
                mix.Save(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                OutputLine.TryWrite(Console.Error, $"pocket-trials: cannot write {path}: {e.Message}");
                return 1;
            }
        }
        return 0;
    }
}
