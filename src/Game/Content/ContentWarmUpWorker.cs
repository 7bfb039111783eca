using System.Diagnostics;
using System.Runtime.ExceptionServices;
using PocketTrials.Game.Audio;
using PocketTrials.Game.AutoPlay;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Content.Emoji;
using PocketTrials.Game.Scenes;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Content;

/// <summary>
/// The thread a readying engine runs on (the engine a thread runs is per thread). It plays the
/// levels one after another in that one engine, a slice of work at a time: some frames of the
/// readying engine, or one build. A slice either runs while the game's frame waits for it, or
/// beside the game's frames (<see cref="StartSlice"/>) while the game shows only its intro card,
/// whose code shares no class-level state with a level's; the game takes the slice in with
/// <see cref="FinishSlice"/> before it does anything else.
/// </summary>
internal sealed class ContentWarmUpWorker(List<int> levels, AutoplayMode? autoplay)
{
    // Enough frames for the pool to build its copies and every component to start and update.
    public const int FramesPerLevel = 10;

    private readonly SemaphoreSlim _go = new(0);
    private readonly SemaphoreSlim _done = new(0);
    private readonly List<int> _readied = [];
    private TimeSpan _budget;
    private bool _buildEndsSlice;
    private bool _inFlight;
    // Set by the game when it waits for a slice: the slice ends after the unit it is in.
    private volatile bool _cutShort;
    private GameHost? _host;
    private int _level = -1;
    private int _played;
    private bool _finished;
    private ExceptionDispatchInfo? _failure;
    private Thread? _thread;

    public bool Done => _finished && !_inFlight;

    /// <summary>True while a slice runs beside the game.</summary>
    public bool InFlight => _inFlight;

    /// <summary>Runs one slice on the worker and waits for it, a build ending it; adds the levels it finished readying to <paramref name="readied"/>.</summary>
    public void RunSlice(TimeSpan budget, List<int> readied)
    {
        FinishSlice(readied);
        if (Go(budget, buildEndsSlice: true))
        {
            Finish(readied, wait: true);
        }
    }

    /// <summary>Starts a slice that runs beside the game's frames until <paramref name="budget"/> is spent.</summary>
    public void StartSlice(TimeSpan budget, List<int> readied)
    {
        FinishSlice(readied);
        Go(budget, buildEndsSlice: false);
    }

    /// <summary>True when no slice is in flight any more (taken in if it was), false while it still runs.</summary>
    public bool TryFinishSlice(List<int> readied) => !_inFlight || Finish(readied, wait: false);

    /// <summary>
    /// Ends a slice in flight after the piece of work it is in, waits for it and takes it in; the
    /// game calls this before anything a slice may not run beside.
    /// </summary>
    public void FinishSlice(List<int> readied)
    {
        if (_inFlight)
        {
            _cutShort = true;
            Finish(readied, wait: true);
        }
    }

    private bool Go(TimeSpan budget, bool buildEndsSlice)
    {
        if (_finished)
        {
            return false;
        }
        if (_thread is null)
        {
            _thread = new Thread(Loop) { IsBackground = true, Name = "content warm-up" };
            _thread.Start();
        }
        _budget = budget;
        _buildEndsSlice = buildEndsSlice;
        _cutShort = false;
        _inFlight = true;
        _go.Release();
        return true;
    }

    private bool Finish(List<int> readied, bool wait)
    {
        if (wait)
        {
            _done.Wait();
        }
        else if (!_done.Wait(0))
        {
            return false;
        }
        _inFlight = false;
        _failure?.Throw();
        readied.AddRange(_readied);
        _readied.Clear();
        return true;
    }

    private void Loop()
    {
        while (!_finished && _failure is null)
        {
            _go.Wait();
            try
            {
                Slice();
            }
            catch (Exception e)
            {
                // Thrown again on the game's thread, where the frame is waiting.
                _failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                _done.Release();
            }
        }
    }

    private void Slice()
    {
        long start = Stopwatch.GetTimestamp();
        do
        {
            if (_level >= 0 && _played < FramesPerLevel)
            {
                _host!.Step();
                _played++;
                continue;
            }
            if (_level >= 0)
            {
                _readied.Add(_level);
                _level = -1;
            }
            if (levels.Count > 0)
            {
                _level = levels[0];
                levels.RemoveAt(0);
                _played = 0;
                Enter(_level);
                if (!_buildEndsSlice)
                {
                    continue;
                }
            }
            else
            {
                // Leaving the last level switches its actors off, so nothing of it lingers in class-level lists.
                _host?.Engine.Scenes.Load(MainScene.Name);
                _host?.Step();
                _host = null;
                _finished = true;
            }
            return;
        }
        while (!_cutShort && Stopwatch.GetElapsedTime(start) < _budget);
    }

    /// <summary>The first level starts a fresh engine; each later one is loaded in it, as play goes from level to level.</summary>
    private void Enter(int buildIndex)
    {
        if (_host is not null)
        {
            _host.Engine.Scenes.Load(buildIndex);
            _host.Step();
            return;
        }
        var setup = GameSession.Setup() with { LogOutput = TextWriter.Null };
        _host = new GameHost(setup);
        GameTemplates.Register(_host.Engine.Templates);
        GameAtlases.Register(_host.Engine.Assets);
        // Its sounds play into no device. The settings and the music director are left out:
        // they are class-level and belong to the game's own engine.
        GameSounds.Register(_host.Engine.Audio);
        _host.Start(buildIndex);
        if (autoplay is { } mode)
        {
            Autopilot.Attach(_host, mode);
        }
    }
}
