using System.Collections.Concurrent;
using PocketTrials.Platform.Audio;
using PocketTrials.Platform.Diagnostics;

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
    /// for them at <see cref="Register"/>, or waits less: a headless run once its options are read, the
    /// window once its first frame is up.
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

    private static SoundClip[] Make()
    {
        var table = MixTable.Sounds;
        var clips = new SoundClip[table.Length];
        var jobs = new List<Action>();
        // The loops' sections first, as they take longest; the thread that records a loop's last
        // section finishes it.
        for (int i = 0; i < table.Length; i++)
        {
            var write = table[i].Score;
            if (write is null)
            {
                continue;
            }
            var (row, score) = (table[i], write());
            int at = i;
            var loop = Synth.Silence(score.Seconds);
            var tails = new float[score.SectionCount][];
            int left = tails.Length;
            for (int k = 0; k < tails.Length; k++)
            {
                int section = k;
                jobs.Add(() =>
                {
                    tails[section] = score.Record(loop, section);
                    if (Interlocked.Decrement(ref left) == 0)
                    {
                        clips[at] = row.Finish(score.AddTails(loop, tails));
                    }
                });
            }
        }
        for (int i = 0; i < table.Length; i++)
        {
            var row = table[i];
            int at = i;
            if (row.Score is null)
            {
                jobs.Add(() => clips[at] = row.Make());
            }
        }
        // One job a work item: ranges of several would queue one behind another. Half the cores at
        // most, so the window opening beside them keeps its share.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.ForEach(Partitioner.Create(0, jobs.Count, 1), options, range => jobs[range.Item1]());
        StartTimeline.Mark("sounds");
        return clips;
    }
}
