using PocketTrials.Game.Audio;
using PocketTrials.Game.Cli;
using PocketTrials.Platform.Audio;

namespace PocketTrials.Game.Tests.Audio;

/// <summary>The mix as a listener meets it: the meter, every sound at its level, the win on top, loops that do not repeat a bar, the tick over the music.</summary>
public class MixTests
{
    private static float[] Samples(string name) => GameSounds.Clips.Single(c => c.Name == name).Samples;

    private static float[] Sine(double hz, double amplitude, double seconds)
    {
        var s = new float[AudioFormat.SamplesIn(seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / AudioFormat.SampleRate));
        }
        return s;
    }

    [Theory]
    // A full-scale 997 Hz sine reads -3.01 LUFS on a loudness meter; a tenth of it 20 dB less.
    [InlineData(1.0, 5.0, -3.01, -3.01)]
    [InlineData(0.1, 5.0, -23.01, -23.01)]
    // A tenth of a second counts as itself in 400 ms of silence: 6 dB under its level.
    [InlineData(1.0, 0.1, -9.03, -9.03)]
    public void The_meter_reads_a_sine_as_a_loudness_meter_does(double amplitude, double seconds, double integrated, double momentary)
    {
        var l = Loudness.Of(Sine(997, amplitude, seconds));

        Assert.Equal(momentary, l.MaxMomentary, 1);
        if (seconds >= 0.4)
        {
            Assert.Equal(integrated, l.Integrated, 1);
        }
        Assert.Equal(Loudness.Db(amplitude), l.PeakDb, 1);
        Assert.Equal(Loudness.Silent, Loudness.Of(new float[4800]).MaxMomentary);
    }

    [Fact]
    public void Every_sound_plays_at_the_level_its_row_asks_and_no_copy_peaks_above_its_ceiling()
    {
        Assert.Equal(MixTable.Sounds.Length, MixTable.Sounds.Select(r => r.Name).Distinct().Count());
        foreach (var row in MixTable.Sounds)
        {
            var l = Loudness.Of(Samples(row.Name));
            Assert.True(Math.Abs(l.MaxMomentary - row.Loudness) < 0.1, $"{row.Name} plays at {l.MaxMomentary:0.0} LUFS, its row asks {row.Loudness}");
            Assert.True(l.Peak <= row.Ceiling + 1e-4f, $"{row.Name} peaks at {l.Peak}");
        }
    }

    // A level played by the bot to its win, its mix rendered as --audio-out would.
    private static (Loudness Mix, double Win) WinLevel(int buildIndex)
    {
        var host = GameFixture.Game(null, buildIndex, AutoplayMode.A);
        var mix = new OfflineMix();
        host.Engine.Audio.Sink = mix;
        Assert.True(host.RunUntil(() => host.Engine.Trace.Lines.Any(l => l.EndsWith(" outcome win", StringComparison.Ordinal)), 40f));
        // Through the sting, before "Next" loads another scene.
        host.RunFor(1.2f);
        var win = TraceLine.All(host.Engine.Trace.Lines).Single(l => l.Kind == "outcome");
        return (Loudness.Of(mix.ToArray()), win.Time);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void The_win_is_the_loudest_moment_of_its_level(int buildIndex)
    {
        var (mix, win) = WinLevel(buildIndex);

        double sting = mix.MaxMomentaryBetween(win - 0.05, win + 0.3);
        // Every 400 ms of the level before the sting, blows, shots, hurts and music together.
        double rest = mix.MaxMomentaryBetween(0, win - 0.4);
        Assert.True(sting >= rest + 2, $"the win sounds at {sting:0.0} LUFS, the level at {rest:0.0}");
    }

    public static TheoryData<string> Loops => [GameSounds.TitleMusic, GameSounds.MeleeMusic, GameSounds.HordeMusic, GameSounds.PuzzleMusic];

    private static Score ScoreOf(string loop) => MixTable.Sounds.Single(r => r.Name == loop).Score!();

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_lasts_half_a_minute_and_no_shift_by_whole_bars_brings_it_back_on_itself(string loop)
    {
        var s = Samples(loop);
        var score = ScoreOf(loop);
        Assert.True(s.Length >= AudioFormat.SamplesIn(30), $"{loop} lasts {s.Length / (double)AudioFormat.SampleRate:0.0} s");

        // A loop made of one bar (or a few) played again and again matches itself shifted by them.
        double energy = s.Sum(v => (double)v * v);
        for (int bars = 1; bars < score.Bars; bars++)
        {
            int shift = AudioFormat.SamplesIn(bars * score.BarSeconds);
            double same = 0;
            for (int i = 0; i < s.Length; i++)
            {
                same += (double)s[i] * s[(i + shift) % s.Length];
            }
            Assert.True(same / energy < 0.8, $"{loop} shifted by {bars} bars matches itself at {same / energy:0.00}");
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_its_end_to_its_start_without_a_step(string loop)
    {
        var s = Samples(loop);
        float widest = 0;
        for (int i = 1; i < s.Length; i++)
        {
            widest = Math.Max(widest, Math.Abs(s[i] - s[i - 1]));
        }
        Assert.True(Math.Abs(s[0] - s[^1]) <= widest, $"{loop} steps {Math.Abs(s[0] - s[^1])} at its seam, {widest} at most inside");
    }

    // The energy of each 10 ms in a band half an octave wide.
    private static double[] BandBlocks(float[] samples, double centreHz)
    {
        var band = (float[])samples.Clone();
        Synth.HighPass(band, centreHz / Math.Pow(2, 0.25), 0.7);
        Synth.LowPass(band, centreHz * Math.Pow(2, 0.25), 0.7);
        int block = AudioFormat.SamplesIn(0.01);
        var blocks = new double[band.Length / block];
        for (int i = 0; i < blocks.Length * block; i++)
        {
            blocks[i / block] += (double)band[i] * band[i];
        }
        return blocks;
    }

    [Theory]
    [InlineData(GameSounds.MeleeMusic)]
    [InlineData(GameSounds.TitleMusic)]
    public void The_type_tick_stands_above_the_music_in_the_band_it_is_loudest_in(string loop)
    {
        var tick = Samples("type-tick");
        double[] centres = [1000, 1414, 2000, 2828, 4000, 5657, 8000, 11314];
        double centre = centres.MaxBy(c => BandBlocks(tick, c).Max());
        var music = BandBlocks(Samples(loop), centre).Order().ToArray();
        // Against the loop's busier moments in that band, not only its quiet ones.
        double busy = music[(int)(music.Length * 0.9)];

        double above = 10 * Math.Log10(BandBlocks(tick, centre).Max() / busy);
        Assert.True(above >= 20, $"the tick is {above:0.0} dB above {loop} around {centre:0} Hz");
    }
}
