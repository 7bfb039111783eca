using System.Diagnostics;
using System.Globalization;
using PocketTrials.Game.Audio;
using PocketTrials.Platform.Audio;

namespace PocketTrials.Bench;

/// <summary>Every sound and music loop as the game makes it: its length, peak and loudness, and how long making them all took.</summary>
internal static class SoundReport
{
    public static void Print(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        // Made as the game makes them at start: all at once, on worker threads.
        var clock = Stopwatch.StartNew();
        var clips = GameSounds.Clips;
        double makeMs = clock.Elapsed.TotalMilliseconds;

        output.WriteLine(string.Create(c, $"{clips.Count} sounds made in {makeMs:0} ms, as at start ({Environment.ProcessorCount} cores, on at most half)"));
        // Then each alone, its code compiled by now: the longest is the start's critical path.
        var alone = new Dictionary<string, double>();
        foreach (var sound in MixTable.Sounds)
        {
            clock.Restart();
            sound.Make();
            alone[sound.Name] = clock.Elapsed.TotalMilliseconds;
        }
        output.WriteLine("Levels as the mixer gets them (at full bus volume); loudness in LUFS: the loudest 400 ms, and for loops the whole loop's.");
        output.WriteLine();
        output.WriteLine("| sound | bus | seconds | peak dBFS | loudest 400 ms | whole | level asked | made alone, ms |");
        output.WriteLine("|---|---|---|---|---|---|---|---|");
        foreach (var clip in clips.OrderBy(k => k.Bus).ThenByDescending(k => Loudness.Of(k.Samples).MaxMomentary))
        {
            var l = Loudness.Of(clip.Samples);
            string bus = clip.Bus == AudioBus.Music ? "music" : clip.DucksMusic ? "effects (ducks music)" : "effects";
            string whole = clip.Loop ? l.Integrated.ToString("0.0", c) : "";
            output.WriteLine(string.Create(c, $"| {clip.Name} | {bus} | {clip.Duration:0.00} | {l.PeakDb:0.0} | {l.MaxMomentary:0.0} | {whole} | {MixTable.Sounds.Single(r => r.Name == clip.Name).Loudness:0} | {alone[clip.Name]:0.0} |"));
        }
    }
}
