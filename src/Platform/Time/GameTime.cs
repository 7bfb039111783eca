namespace PocketTrials.Platform.Time;

/// <summary>
/// Game time: each frame advances it by the frame time (real or fixed, clamped, times the
/// time scale). Kept in double so long runs do not drift; read as float like everything else.
/// While paused (from the frame after a pause is asked for), game time stands still (a frame
/// time of 0) and only unscaled time runs on: the frame skips fixed steps, updates, routines,
/// timers and tweens of everything that does not say it runs while paused, so the level
/// resumes exactly where it stopped.
/// </summary>
public sealed class GameTime
{
    public const float MaxFrameTime = 1f / 3f;
    public const float DefaultFixedStep = 0.02f;

    /// <summary>Timers due within this much of now count as due, so 0.4 s after 0.1 s does not slip a frame on rounding.</summary>
    public const double DueEpsilon = 1e-5;

    private float _timeScale = 1f;

    public double NowPrecise { get; private set; }

    /// <summary>Game time in seconds at the start of the current frame.</summary>
    public float Now => (float)NowPrecise;

    /// <summary>The scaled length of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real time of the run: pauses included, time scale ignored. Scripts and screenshots go by it.</summary>
    public double UnscaledNow { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedStep;

    public long FrameCount { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more");
            }
            _timeScale = value;
        }
    }

    /// <summary>
    /// Whether this frame is paused. <see cref="Pause"/> and <see cref="Resume"/> take effect at
    /// the next frame's start, so a frame is paused or not throughout: the release of the tap
    /// on a Resume button reaches no level update (a pistol fires on release).
    /// </summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether the next frame will be paused.</summary>
    public bool PauseRequested { get; private set; }

    public void Pause() => PauseRequested = true;

    public void Resume() => PauseRequested = false;

    internal void Advance(float realElapsed)
    {
        float clamped = Math.Clamp(float.IsFinite(realElapsed) ? realElapsed : 0f, 0f, MaxFrameTime);
        UnscaledDeltaTime = clamped;
        UnscaledNow += clamped;
        IsPaused = PauseRequested;
        DeltaTime = IsPaused ? 0f : clamped * _timeScale;
        NowPrecise += DeltaTime;
        FrameCount++;
    }

    internal bool IsDue(double at) => NowPrecise + DueEpsilon >= at;

    internal bool IsDueUnscaled(double at) => UnscaledNow + DueEpsilon >= at;
}
