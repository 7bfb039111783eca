using NAudio.Wave.SampleProviders;
using static PocketTrials.Game.Audio.Synth;

namespace PocketTrials.Game.Audio;

/// <summary>
/// The recipe of every effect the game plays, by its trace name. A recipe makes the sound's shape;
/// how loud it plays is its row in <see cref="MixTable"/>.
/// </summary>
internal static class EffectSounds
{
    public static float[] Button() =>
        Decay(Glide(Shape.Sine, 950, 520, 0.07), 0.018);

    public static float[] Answer() =>
        Mix(
            Decay(Tone(SignalGeneratorType.Triangle, Hz(76), 0.22), 0.07),
            Add(Silence(0.3), Decay(Tone(SignalGeneratorType.Triangle, Hz(83), 0.22), 0.08), 0.07));

    // A typewriter's tick: a bright click high above the tunes (their leads stop near 4 kHz), so it
    // is heard over the music without being loud.
    public static float[] TypeTick() =>
        Mix(
            Decay(BandPass(Noise(0.03, 11), 5600, 2.5), 0.004, 0.0003),
            Decay(Tone(SignalGeneratorType.Sin, 4700, 0.03), 0.005, 0.0003).Scale(0.5f));

    public static float[] Blow() =>
        Mix(
            Decay(Glide(Shape.Sine, 150, 45, 0.2), 0.06),
            Decay(LowPass(Noise(0.12, 12), 1600), 0.025, 0.001));

    public static float[] EnemyHit() =>
        Mix(
            Decay(LowPass(Glide(Shape.Square, 210, 130, 0.18), 900), 0.06),
            Decay(LowPass(Noise(0.06, 13), 2500), 0.015));

    public static float[] EnemyDeath() =>
        Mix(
            Adsr(LowPass(Glide(Shape.Saw, 260, 60, 0.6), 1200), 0.01, 0.2, 0.5f, 0.3, 0.3),
            Decay(LowPass(Noise(0.3, 14), 900), 0.08));

    public static float[] Hurt() =>
        Mix(
            Decay(Glide(Shape.Sine, 110, 55, 0.3), 0.09),
            Decay(LowPass(Glide(Shape.Square, 180, 150, 0.25), 700), 0.07, 0.004));

    public static float[] Pistol() =>
        Mix(
            Decay(HighPass(Noise(0.3, 15), 700), 0.045, 0.0005),
            Decay(Glide(Shape.Sine, 160, 50, 0.25), 0.07, 0.0005));

    public static float[] MachineGun() =>
        Mix(
            Decay(HighPass(Noise(0.14, 16), 900), 0.025, 0.0005),
            Decay(Glide(Shape.Sine, 140, 60, 0.12), 0.035, 0.0005));

    public static float[] EmptyClick() =>
        Mix(
            Decay(BandPass(Noise(0.04, 17), 4200, 4), 0.006, 0.0005),
            Decay(Tone(SignalGeneratorType.Sin, 2100, 0.04), 0.008, 0.0005));

    public static float[] ImpactBody() =>
        Mix(
            Decay(LowPass(Noise(0.15, 18), 700), 0.035, 0.001),
            Decay(Glide(Shape.Sine, 120, 70, 0.15), 0.05));

    public static float[] ImpactHead() =>
        Mix(
            Decay(HighPass(Noise(0.15, 19), 2500), 0.02, 0.0005),
            Decay(Glide(Shape.Triangle, 1400, 900, 0.2), 0.06, 0.0005));

    public static float[] Roar()
    {
        var s = Silence(0.9);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            // A growl: a low saw whose pitch wobbles and sags.
            double hz = 95 - 30 * t + 9 * Math.Sin(2 * Math.PI * 11 * t);
            phase += hz / Rate;
            s[i] = (float)Wave(Shape.Saw, phase);
        }
        var growl = LowPass(Mix(s, LowPass(Noise(0.9, 20, 0.6), 500)), 700, 2);
        return Adsr(growl, 0.08, 0.3, 0.7f, 0.35, 0.5);
    }

    public static float[] Throw() =>
        Adsr(SweptLowPass(Noise(0.35, 21), 300, 3500), 0.1, 0.1, 0.8f, 0.15, 0.2);

    public static float[] BallImpact() =>
        Mix(
            Decay(Glide(Shape.Sine, 130, 60, 0.3), 0.08, 0.001),
            Decay(LowPass(Noise(0.1, 22), 1200), 0.02, 0.001));

    // A pencil's scratch, short enough to repeat while the line grows.
    public static float[] Draw() =>
        Adsr(BandPass(Noise(0.07, 23), 2400, 1.5), 0.01, 0.03, 0.5f, 0.02, 0.04);

    public static float[] ConnectRight() => Arpeggio([72, 76, 79, 84], 0.07, 0.3, SignalGeneratorType.Triangle);

    public static float[] ConnectWrong() =>
        Mix(
            Adsr(LowPass(Tone(SignalGeneratorType.Square, Hz(50), 0.18), 1200), 0.005, 0.05, 0.7f, 0.04, 0.14),
            Add(Silence(0.4), Adsr(LowPass(Tone(SignalGeneratorType.Square, Hz(46), 0.22), 1200), 0.005, 0.05, 0.7f, 0.06, 0.16), 0.16));

    // Footsteps on planks, as long as the walk across (the fall cuts them short).
    public static float[] BridgeWalk()
    {
        var s = Silence(1.7);
        for (int i = 0; i < 8; i++)
        {
            var step = Mix(
                Decay(LowPass(Noise(0.09, 24 + i), 900), 0.02, 0.001),
                Decay(Tone(SignalGeneratorType.Sin, i % 2 == 0 ? 180 : 160, 0.09), 0.025));
            Add(s, step, i * 0.2);
        }
        return FadeTail(s);
    }

    public static float[] BridgeFall() =>
        Adsr(Glide(Shape.Sine, 1100, 180, 1.1), 0.02, 0.2, 0.8f, 0.3, 0.8);

    // The reward, played by the game's own band: a run up on the brass, then the whole band on one
    // big C major chord with a cymbal, a bass under it and bells sparkling over the top.
    public static float[] Win()
    {
        var s = Silence(2.0);
        int[] run = [67, 72, 76];
        for (int i = 0; i < run.Length; i++)
        {
            Add(s, Instruments.Brass(run[i], 0.09), i * 0.1, 0.5);
        }
        const double hit = 0.3;
        foreach (int n in new[] { 60, 64, 67, 72 })
        {
            Add(s, Instruments.Brass(n, 1.1), hit, 0.32);
        }
        Add(s, Instruments.ChipLead(79, 1.0), hit, 0.35);
        Add(s, Instruments.Bass(36, 1.0), hit, 0.4);
        Add(s, Instruments.Kick(), hit, 0.4);
        Add(s, Instruments.Crash(65), hit, 0.25);
        int[] sparkle = [84, 88, 91, 96];
        for (int i = 0; i < sparkle.Length; i++)
        {
            Add(s, Instruments.Bell(sparkle[i], 0.2), hit + 0.08 + i * 0.07, 0.25);
        }
        return FadeTail(s);
    }

    public static float[] Fail()
    {
        var s = Silence(1.3);
        int[] fall = [67, 66, 65];
        for (int i = 0; i < fall.Length; i++)
        {
            Add(s, Note(fall[i], 0.22, SignalGeneratorType.SawTooth), i * 0.22, 0.45);
        }
        Add(s, Adsr(LowPass(Tone(SignalGeneratorType.SawTooth, Hz(52), 0.7), 900), 0.01, 0.3, 0.5f, 0.3, 0.4), 0.66, 0.6);
        return FadeTail(s);
    }

    public static float[] Whoosh() =>
        Adsr(SweptLowPass(Noise(0.5, 25), 200, 5000), 0.18, 0.1, 0.7f, 0.2, 0.3);

    public static float[] TitleTap() => Arpeggio([84, 88, 91], 0.05, 0.35, SignalGeneratorType.Sin);

    // A heavy ball meeting pavement: a short low thump with a little grit; softer than the hit on the thug.
    public static float[] BallBounce() =>
        Mix(
            Decay(Glide(Shape.Sine, 170, 95, 0.14), 0.035, 0.001),
            Decay(LowPass(Noise(0.05, 26), 1800), 0.01, 0.0005));

    // A throw gone wide: a soft falling "whee-oo", short of the failure sting that follows.
    public static float[] Miss() =>
        Adsr(LowPass(Glide(Shape.Triangle, 740, 290, 0.45), 2200), 0.01, 0.1, 0.7f, 0.15, 0.3);

    /// <summary>A star landing in the win window: a small bell, each star a note higher (in the fanfare's chord).</summary>
    public static float[] Star(int midi) =>
        FadeTail(Mix(
            Decay(Tone(SignalGeneratorType.Sin, Hz(midi), 0.45), 0.12),
            Decay(Tone(SignalGeneratorType.Sin, Hz(midi + 19), 0.3), 0.05)));

    private static float[] Note(int midi, double seconds, SignalGeneratorType type) =>
        Adsr(LowPass(Tone(type, Hz(midi), seconds + 0.1), 2600), 0.005, 0.06, 0.6f, 0.08, seconds);

    private static float[] Arpeggio(int[] notes, double step, double ring, SignalGeneratorType type)
    {
        var s = Silence(step * notes.Length + ring);
        for (int i = 0; i < notes.Length; i++)
        {
            Add(s, Decay(Tone(type, Hz(notes[i]), ring), ring / 3), i * step);
        }
        return FadeTail(s);
    }
}
