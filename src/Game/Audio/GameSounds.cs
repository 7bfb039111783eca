using System.Collections.Concurrent;
using PocketTrials.Platform.Audio;

namespace PocketTrials.Game.Audio;

/// <summary>
/// Every sound and music loop of the game, synthesised once per process on first use (they are
/// plain immutable samples, shared by every engine), and put into an engine's bank.
/// </summary>
public static class GameSounds
{
    public const string TitleMusic = "music-title";
    public const string MeleeMusic = "music-melee";
    public const string HordeMusic = "music-horde";
    public const string PuzzleMusic = "music-puzzle";

    private static readonly Lazy<SoundClip[]> All = new(Make, LazyThreadSafetyMode.ExecutionAndPublication);

    public static IReadOnlyList<SoundClip> Clips => All.Value;

    private static int _begun;

    /// <summary>
    /// Starts making the sounds on a thread of its own (once a process), so the start does not wait
    /// for them at <see cref="Register"/>, or waits less; the game calls this once its options are read.
    /// </summary>
    public static void BeginMaking()
    {
        if (Interlocked.Exchange(ref _begun, 1) == 0)
        {
            Task.Factory.StartNew(() => All.Value, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
    }

    /// <summary>Whether the sounds are made, so <see cref="Register"/> will not wait for them.</summary>
    public static bool AreMade => All.IsValueCreated;

    /// <summary>Puts every game sound into the bank of <paramref name="audio"/>.</summary>
    public static void Register(AudioSystem audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        foreach (var clip in All.Value)
        {
            audio.Bank.Add(clip);
        }
    }

    // One maker a clip; they share nothing, so they run side by side (the music loops take longest).
    private static readonly Func<SoundClip>[] Makers =
    [
        () => Effect("button", EffectSounds.Button(), 2),
        () => Effect("answer", EffectSounds.Answer(), 1),
        () => Effect("type-tick", EffectSounds.TypeTick(), 2),
        () => Effect("blow", EffectSounds.Blow(), 3),
        () => Effect("enemy-hit", EffectSounds.EnemyHit(), 3),
        () => Effect("enemy-death", EffectSounds.EnemyDeath(), 2),
        () => Effect("hurt", EffectSounds.Hurt(), 2),
        () => Effect("pistol", EffectSounds.Pistol(), 3),
        () => Effect("machine-gun", EffectSounds.MachineGun(), 4),
        () => Effect("empty-click", EffectSounds.EmptyClick(), 2),
        () => Effect("impact-body", EffectSounds.ImpactBody(), 4),
        () => Effect("impact-head", EffectSounds.ImpactHead(), 3),
        () => Effect("roar", EffectSounds.Roar(), 2),
        () => Effect("throw", EffectSounds.Throw(), 1),
        () => Effect("ball-impact", EffectSounds.BallImpact(), 2),
        () => Effect("draw", EffectSounds.Draw(), 2),
        () => Effect("connect-right", EffectSounds.ConnectRight(), 1),
        () => Effect("connect-wrong", EffectSounds.ConnectWrong(), 1),
        () => Effect("bridge-walk", EffectSounds.BridgeWalk(), 2),
        () => Effect("bridge-fall", EffectSounds.BridgeFall(), 1),
        () => Sting("win", EffectSounds.Win()),
        () => Sting("fail", EffectSounds.Fail()),
        () => Effect("whoosh", EffectSounds.Whoosh(), 1),
        () => Effect("title-tap", EffectSounds.TitleTap(), 1),
        () => Effect("star-1", EffectSounds.Star(84), 1),
        () => Effect("star-2", EffectSounds.Star(88), 1),
        () => Effect("star-3", EffectSounds.Star(91), 1),
        () => Music(TitleMusic, MusicLoops.Title()),
        () => Music(MeleeMusic, MusicLoops.Melee()),
        () => Music(HordeMusic, MusicLoops.Horde()),
        () => Music(PuzzleMusic, MusicLoops.Puzzle()),
    ];

    private static SoundClip[] Make()
    {
        var clips = new SoundClip[Makers.Length];
        // One clip a work item: ranges of several would queue a music loop behind another. Half the
        // cores at most, so the window opening beside them keeps its share.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.ForEach(Partitioner.Create(0, Makers.Length, 1), options, range => clips[range.Item1] = Makers[range.Item1]());
        return clips;
    }

    // Effects and music are made at full level and mixed with headroom, so a shot, a hit and a
    // death over the music in one frame stay clear of clipping.
    private const float EffectsHeadroom = 0.6f;
    private const float MusicLevel = 0.55f;

    private static SoundClip Effect(string name, float[] samples, int maxVoices) => new(name, Scaled(samples, EffectsHeadroom), AudioBus.Effects, maxVoices);

    private static SoundClip Sting(string name, float[] samples) => new(name, Scaled(samples, EffectsHeadroom), AudioBus.Effects, 1) { DucksMusic = true };

    private static SoundClip Music(string name, float[] samples) => new(name, Scaled(samples, MusicLevel), AudioBus.Music, 1) { Loop = true };

    private static float[] Scaled(float[] samples, float k)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= k;
        }
        return samples;
    }
}
