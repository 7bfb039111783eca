using NAudio.Wave.SampleProviders;
using PocketTrials.Platform.Audio;
using static PocketTrials.Game.Audio.Synth;

namespace PocketTrials.Game.Audio;

/// <summary>A voice of the band: a note's samples for a MIDI note held a number of seconds (its release rings on after).</summary>
internal delegate float[] Voice(int midi, double seconds);

/// <summary>A voice that plays a chord as one sound (a pad), its notes held a number of seconds.</summary>
internal delegate float[] ChordVoice(int[] midis, double seconds);

/// <summary>
/// The band the music is played on: chip leads, bells and a marimba for the tunes, a plucked
/// arpeggio, a pad, a round bass, and a small drum kit. Each voice is a recipe of the synth's
/// oscillators, envelopes and filters.
/// </summary>
internal static class Instruments
{
    // A thin pulse with a late vibrato: the bright chip lead of the fights and the title.
    public static float[] ChipLead(int midi, double seconds) =>
        Adsr(LowPass(Osc(Shape.Square, Hz(midi), seconds + 0.12, width: 0.25, vibratoCents: 18), 4200), 0.004, 0.12, 0.65f, 0.08, seconds);

    // A square brass stab whose brightness falls as it sounds.
    public static float[] Brass(int midi, double seconds) =>
        Adsr(SweptLowPass(Osc(Shape.Saw, Hz(midi), seconds + 0.1, vibratoCents: 10), 3200, 900, 1.1), 0.015, 0.15, 0.6f, 0.08, seconds);

    // A glockenspiel: a sine with bright, quickly dying overtones.
    public static float[] Bell(int midi, double seconds)
    {
        double hz = Hz(midi);
        var s = Silence(Math.Max(0.5, seconds + 0.4));
        AddRing(s, hz, 1, 0.45);
        AddRing(s, hz * 2, 0.3, 0.18);
        AddRing(s, hz * 4.2, 0.12, 0.03, 0.0005);
        return FadeTail(s);
    }

    // A marimba: a round sine with a woody knock on top.
    public static float[] Marimba(int midi, double seconds)
    {
        double hz = Hz(midi);
        var s = Silence(Math.Max(0.35, seconds));
        AddRing(s, hz, 1, 0.22);
        AddRing(s, hz * 4, 0.25, 0.012, 0.0005);
        return FadeTail(s);
    }

    public static float[] SquarePluck(int midi, double seconds) => Pluck(Shape.Square, midi, seconds);

    public static float[] TrianglePluck(int midi, double seconds) => Pluck(Shape.Triangle, midi, seconds);

    private static float[] Pluck(Shape shape, int midi, double seconds)
    {
        double ring = Math.Max(0.18, seconds * 1.5);
        return Decay(LowPass(Osc(shape, Hz(midi), ring), 2400), ring / 3, 0.003);
    }

    // A saw a note, every other one tuned a shade sharp so the chord beats softly, softened and
    // swelled as one: the held chords under a section that breathes.
    public static float[] Pad(int[] midis, double seconds)
    {
        var saws = Silence(seconds + 0.5);
        for (int i = 0; i < midis.Length; i++)
        {
            AddOsc(saws, Shape.Saw, Hz(midis[i]) * (i % 2 == 0 ? 1.003 : 0.997), 1.0 / midis.Length);
        }
        return Adsr(LowPass(saws, 1300), 0.25, 0.3, 0.8f, 0.45, seconds);
    }

    // A triangle for the weight and a little square for the edge a small speaker still plays.
    public static float[] Bass(int midi, double seconds)
    {
        double hz = Hz(midi);
        var body = AddOsc(Osc(Shape.Triangle, hz, seconds + 0.1), Shape.Square, hz, 0.25);
        return Adsr(LowPass(body, 700), 0.006, 0.12, 0.7f, 0.05, seconds);
    }

    public static float[] Kick() =>
        Mix(Decay(Glide(Shape.Sine, 150, 45, 0.26), 0.09, 0.001), Decay(HighPass(Noise(0.01, 41), 2000), 0.002, 0.0003).Scale(0.3f));

    public static float[] Snare(int seed) =>
        Mix(Decay(BandPass(Noise(0.2, seed), 1900, 0.6), 0.06, 0.0005), Decay(Glide(Shape.Triangle, 230, 180, 0.12), 0.04, 0.0005).Scale(0.6f));

    public static float[] Clap(int seed)
    {
        // Three hands a few milliseconds apart, then the room.
        var noise = BandPass(Noise(0.2, seed), 1400, 0.8);
        var s = Silence(0.2);
        for (int i = 0; i < 3; i++)
        {
            Add(s, Decay(noise[..AudioFormat.SamplesIn(0.012)], 0.004, 0.0003), i * 0.011);
        }
        return Add(s, Decay(noise, 0.05, 0.001), 0.022, 0.7);
    }

    public static float[] Hat(int seed) => Decay(HighPass(Noise(0.06, seed), 8000), 0.014, 0.0005);

    public static float[] OpenHat(int seed) => Decay(HighPass(Noise(0.3, seed), 7500), 0.1, 0.0005);

    public static float[] Shaker(int seed) => Adsr(HighPass(Noise(0.07, seed), 8500), 0.012, 0.03, 0.3f, 0.02, 0.03);

    public static float[] Rim() =>
        Mix(Decay(Tone(SignalGeneratorType.Sin, 1700, 0.05), 0.008, 0.0003), Decay(BandPass(Noise(0.04, 42), 2500, 2), 0.006, 0.0003));

    public static float[] Tom(int midi) =>
        Mix(Decay(Glide(Shape.Sine, Hz(midi) * 1.6, Hz(midi), 0.3), 0.11, 0.001), Decay(LowPass(Noise(0.05, midi), 1500), 0.012).Scale(0.3f));

    public static float[] Crash(int seed) => Decay(Mix(HighPass(Noise(1.4, seed), 4000), BandPass(Noise(1.4, seed + 1), 6000, 0.7).Scale(0.6f)), 0.45, 0.001);

    // Noise whose brightness rises for a bar or two: the run-up into a section.
    public static float[] Riser(double seconds) => Adsr(SweptLowPass(Noise(seconds, 43), 300, 7000, 2), seconds * 0.8, 0.05, 0.9f, 0.05, seconds);
}
