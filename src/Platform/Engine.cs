using PocketTrials.Platform.Audio;
using PocketTrials.Platform.Diagnostics;
using PocketTrials.Platform.Feedback;
using PocketTrials.Platform.Input;
using PocketTrials.Platform.Persistence;
using PocketTrials.Platform.Randomness;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.Templates;
using PocketTrials.Platform.Time;
using PocketTrials.Platform.UI;

namespace PocketTrials.Platform;

/// <summary>How to set an engine up: screen, seed, where saves go, where lines are written, the build list.</summary>
public sealed record EngineSetup(IReadOnlyList<SceneDefinition> BuildList)
{
    public int ScreenWidth { get; init; } = Screen.ReferenceWidth;

    public int ScreenHeight { get; init; } = Screen.ReferenceHeight;

    public int Seed { get; init; } = 1;

    /// <summary>Where preferences and analytics live; null keeps them in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Trace lines go here when set.</summary>
    public TextWriter? TraceOutput { get; init; }

    /// <summary>Keep every trace line in memory (tests).</summary>
    public bool CaptureTrace { get; init; }

    public TextWriter LogOutput { get; init; } = Console.Error;
}

/// <summary>
/// Runs the frame, in this order: time, input, physics steps, starts, UI pointer events,
/// updates, routines/timers/delayed calls/tweens, (render), end-of-frame waits, destroys,
/// a requested scene load, preferences to disk. While the time is paused, physics steps,
/// routines, timers, tweens, end-of-frame waits and every update but the pause-proof ones are
/// skipped; input, starts, UI pointer events, destroys and scene loads go on. It holds the
/// facilities; they know little of each other. Headless and windowed runs take the same path.
/// </summary>
public sealed class Engine
{
    [ThreadStatic]
    private static Engine? _current;

    private float _fixedAccumulator;
    private SaveWriter? _saveWriter;

    public Engine(EngineSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        Setup = setup;
        Time = new GameTime();
        Log = new Log(setup.LogOutput);
        Trace = new Trace(Time, setup.TraceOutput, setup.CaptureTrace, Log.Alert);
        Screen = new Screen(setup.ScreenWidth, setup.ScreenHeight);
        Random = new GameRandom(setup.Seed);
        Input = new InputState();
        Ui = new UiSystem();
        Action<string, string>? trace = Trace.Enabled ? Trace.Emit : null;
        // One directory, one lock: a second game on it saves none of its files, and says so once.
        var saves = setup.DataDirectory is null ? null : new SaveDirectory(setup.DataDirectory, Log.Alert);
        Preferences = new Preferences(saves, StoreFile.Preferences, Log.Alert, trace);
        Settings = new Preferences(saves, StoreFile.Settings, Log.Alert, trace);
        Analytics = new Analytics.Analytics(saves, () => Time.NowPrecise, Log.Alert, trace);
        Haptics = new Haptics(trace, Time);
        Audio = new AudioSystem(trace);
        Scenes = new SceneManager(this, setup.BuildList);
        _current = this;
    }

    /// <summary>The engine running on this thread; class-level lookups (singletons) go through it.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("no engine is running on this thread");

    public EngineSetup Setup { get; }

    public GameTime Time { get; }

    public Log Log { get; }

    public Trace Trace { get; }

    public Screen Screen { get; }

    public GameRandom Random { get; }

    public InputState Input { get; }

    public UiSystem Ui { get; }

    /// <summary>The live mesh renderers, blob shadows, batches, lines and cameras the 3D renderer draws.</summary>
    public Rendering.WorldRegistry World => field ??= new(this);

    /// <summary>The world-space particle systems the renderer draws; made at first use.</summary>
    public Particles.WorldParticles Particles => field ??= new(this);

    /// <summary>The game's progress, in preferences.json.</summary>
    public Preferences Preferences { get; }

    /// <summary>The player's settings, in settings.json beside the progress; written by the same rules.</summary>
    public Preferences Settings { get; }

    public Analytics.Analytics Analytics { get; }

    public SceneManager Scenes { get; }

    /// <summary>Templates by resource path, copied into the active scene.</summary>
    public TemplateLibrary Templates => field ??= new(this);

    /// <summary>Atlases, pictures and other assets by path, loaded on first use and kept.</summary>
    public Resources.ResourceLibrary Assets => field ??= new();

    /// <summary>Colliders, rigid bodies and ray casts; stepped after each fixed step's FixedUpdate calls.</summary>
    public Physics.PhysicsWorld Physics => field ??= new(this);

    /// <summary>Vibration pulses; a device underneath (a gamepad) is optional.</summary>
    public Haptics Haptics { get; }

    /// <summary>Sounds and music, mixed frame by frame; a device or a file underneath is optional.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Fills each frame's input; null leaves the pointer as it was.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Set by the game to end the run; the host quits after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public bool HasQuit { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Frames asked to be saved as PNG files; only a window takes them.</summary>
    public ScreenshotRequests Screenshots { get; } = new();

    /// <summary>
    /// From now on preferences and analytics are written on a thread of their own, so no frame
    /// waits for the disk; a quit still writes everything before it returns. For the window, where
    /// a frame that waits shows.
    /// </summary>
    public void WriteSavesBehind()
    {
        if (_saveWriter is not null)
        {
            return;
        }
        _saveWriter = new SaveWriter();
        Preferences.WriteBehind(_saveWriter);
        Settings.WriteBehind(_saveWriter);
        Analytics.WriteBehind(_saveWriter);
    }

    /// <summary>The writer thread of <see cref="WriteSavesBehind"/>, or null (tests hold it up to stand in a slow disk).</summary>
    internal SaveWriter? SaveWriter => _saveWriter;

    /// <summary>Loads the first scene before any frame runs.</summary>
    public void Start(int buildIndex)
    {
        _current = this;
        if (buildIndex < 0 || buildIndex >= Scenes.SceneCount)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"the build has scenes 0 to {Scenes.SceneCount - 1}");
        }
        Scenes.LoadNow(buildIndex);
        Settings.Flush();
        Preferences.Flush();
    }

    /// <summary>Steps 1 to 7 of the frame; the window renders after it.</summary>
    public void BeginFrame(float realElapsed)
    {
        _current = this;
        Time.Advance(realElapsed);
        // The last frame's sounds, mixed up to now: a sound begins at the time of its frame.
        // Real frame time, not scaled: a stopped game clock must not choke the sound device.
        Audio.Advance(Time.UnscaledNow);

        Input.BeginFrame();
        Input.ScaleAxes(Screen.Width, Time.DeltaTime);
        InputSource?.Fill(Input, Time);

        // While paused the frame time is 0, so no fixed step (and no physics step) comes due and
        // the accumulator keeps the part step it held.
        bool paused = Time.IsPaused;
        _fixedAccumulator += Time.DeltaTime;
        while (!paused && _fixedAccumulator >= Time.FixedDeltaTime - 1e-6f)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            Scenes.Kept.RunFixedUpdates();
            Scenes.Active.RunFixedUpdates();
            FixedStepped?.Invoke(Time.FixedDeltaTime);
        }

        Scenes.Kept.RunStarts();
        Scenes.Active.RunStarts();

        Ui.DispatchPointer(Input, Screen.Size);

        Scenes.Kept.RunUpdates(paused);
        Scenes.Active.RunUpdates(paused);

        if (!paused)
        {
            Scenes.Kept.TickScheduled();
            Scenes.Active.TickScheduled();
        }

        // Lay out again so the renderer sees this frame's changes.
        Ui.Layout(Screen.Size);
    }

    /// <summary>Steps 9 and 10: end-of-frame waits, destroys, a requested scene load, settings and preferences to disk (or to the writer thread).</summary>
    public void EndFrame()
    {
        if (!Time.IsPaused)
        {
            Scenes.Kept.Routines.TickEndOfFrame();
            Scenes.Active.Routines.TickEndOfFrame();
        }
        Scenes.Kept.ProcessDestroys();
        Scenes.Active.ProcessDestroys();
        Scenes.ApplyPendingLoad();
        Settings.Flush();
        Preferences.Flush();
        Analytics.ReportWrites();
    }

    /// <summary>A normal quit: behaviours hear of it, preferences are written, the trace says so.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }
        HasQuit = true;
        Scenes.Kept.RunQuit();
        Scenes.Active.RunQuit();
        // An unchanged settings file is left as it is; progress is written whatever happened.
        if (Settings.HasUnsavedChanges)
        {
            Settings.Save();
        }
        Preferences.Save();
        _saveWriter?.WaitIdle();
        Analytics.ReportWrites();
        Trace.Emit("quit");
    }


    /// <summary>Raised after each fixed step's FixedUpdate calls; the physics world steps here.</summary>
    public event Action<float>? FixedStepped;
}
