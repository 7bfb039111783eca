using NAudio.Wave.SampleProviders;
using static PocketTrials.Game.Audio.Synth;

namespace PocketTrials.Game.Audio;

/// <summary>
/// The four music loops, each four bars of a chord progression with a bass, an arpeggio and
/// (for the fights) a beat. Notes that ring past the loop's end wrap round to its start, so the
/// loop joins without a seam.
/// </summary>
internal static class MusicLoops
{
    // Chords as MIDI roots with major (true) or minor (false) thirds.
    public static float[] Title() => Loop(112, [(60, true), (57, false), (65, true), (67, true)], SignalGeneratorType.Triangle, beat: false, eighths: true, seed: 31);

    public static float[] Melee() => Loop(118, [(57, false), (53, true), (55, true), (52, false)], SignalGeneratorType.Square, beat: true, eighths: true, seed: 32);

    public static float[] Horde() => Loop(138, [(50, false), (50, false), (46, true), (48, true)], SignalGeneratorType.SawTooth, beat: true, eighths: true, seed: 33);

    public static float[] Puzzle() => Loop(96, [(62, true), (59, false), (55, true), (57, true)], SignalGeneratorType.Sin, beat: false, eighths: false, seed: 34);

    private static float[] Loop(double bpm, (int Root, bool Major)[] chords, SignalGeneratorType lead, bool beat, bool eighths, int seed)
    {
        double beatSeconds = 60 / bpm;
        double bar = beatSeconds * 4;
        var s = Silence(bar * chords.Length);
        for (int c = 0; c < chords.Length; c++)
        {
            var (root, major) = chords[c];
            int[] triad = [root, root + (major ? 4 : 3), root + 7];
            double at = c * bar;
            for (int b = 0; b < 4; b++)
            {
                Add(s, Bass(root - 24, beatSeconds * 0.9), at + b * beatSeconds, 0.5, wrap: true);
            }
            int steps = eighths ? 8 : 4;
            double step = bar / steps;
            for (int k = 0; k < steps; k++)
            {
                int note = triad[k % 3] + (k % 6 >= 3 ? 12 : 0);
                Add(s, Pluck(note, step * 1.6, lead), at + k * step, 0.22, wrap: true);
            }
            if (beat)
            {
                for (int b = 0; b < 4; b++)
                {
                    Add(s, Kick(), at + b * beatSeconds, b % 2 == 0 ? 0.6 : 0.35, wrap: true);
                    Add(s, Hat(seed + c * 4 + b), at + (b + 0.5) * beatSeconds, 0.18, wrap: true);
                }
            }
        }
        return Normalize(s, 0.45f);
    }

    private static float[] Bass(int midi, double seconds) =>
        Adsr(LowPass(Tone(SignalGeneratorType.Triangle, Hz(midi), seconds + 0.12), 500), 0.01, 0.15, 0.6f, 0.04, seconds);

    private static float[] Pluck(int midi, double seconds, SignalGeneratorType type) =>
        Decay(LowPass(Tone(type, Hz(midi), seconds), 2200), seconds / 3, 0.004);

    private static float[] Kick() => Decay(Glide(Shape.Sine, 120, 42, 0.22), 0.07, 0.001);

    private static float[] Hat(int seed) => Decay(HighPass(Noise(0.05, seed), 7000), 0.012, 0.0005);
}
