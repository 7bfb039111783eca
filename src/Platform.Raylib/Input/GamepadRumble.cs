using System.Runtime.InteropServices;
using PocketTrials.Platform.Feedback;
using SDL;
using static SDL.SDL3;

namespace PocketTrials.Platform.Raylib.Input;

/// <summary>
/// Haptic pulses as gamepad rumble, through SDL3's gamepad subsystem beside raylib's window
/// (raylib's own vibration does nothing on the desktop). Without the native library, without a
/// gamepad or when SDL says no, it stays silent and never throws. SDL stops the motors only
/// while it is pumped, so the window calls <see cref="Update"/> once a frame; it costs nothing
/// while no rumble is running.
/// </summary>
public sealed unsafe class GamepadRumble : IHapticDevice, IDisposable
{
    /// <summary>How often, at most, a pulse with no gamepad open looks for a newly plugged one.</summary>
    public const ulong RescanIntervalMs = 1000;

    // After the last rumble ends, pump a little longer so SDL sees its expiry and stops the motors.
    private const ulong StopMarginMs = 50;

    // Indexed by HapticKind: motor strengths 0..1 (low is the heavy left motor, high the light
    // buzzy right one), how long, and the pause before the same again (0: once).
    private static readonly (float Low, float High, uint Milliseconds, uint RepeatGapMs)[] Rumbles =
    [
        new(0.60f, 0.60f, 300, 0),  // Vibrate: a plain phone buzz
        new(1.00f, 0.50f, 120, 0),  // Heavy: a strong knock
        new(0.55f, 0.30f, 70, 0),   // Medium: a button tap
        new(0.00f, 0.35f, 35, 0),   // Light: a short tick on the light motor
        new(0.45f, 0.25f, 80, 60),  // Warning: two firm knocks
        new(0.85f, 0.10f, 320, 0),  // Failure: a long, low rumble
        new(0.15f, 0.60f, 30, 25),  // Success: a crisp double tick, over before the next one 0.1 s later
    ];

    private readonly bool _initialised;
    private SDL_Gamepad* _pad;
    private ulong _nextScanAt;
    private ulong _pumpUntil;
    private ulong _repeatAt;
    private (float Low, float High, uint Milliseconds, uint RepeatGapMs) _repeat;
    private bool _disposed;

    /// <summary>Starts SDL's gamepad subsystem only and opens the first gamepad that can rumble, if any.</summary>
    public GamepadRumble()
    {
        try
        {
            // The .NET runtime owns Ctrl+C and SIGTERM; SDL must not take them.
            SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1"u8);
            if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD))
            {
                FailureReason = "SDL gamepad subsystem: " + (SDL_GetError() ?? "unknown error");
                return;
            }
            _initialised = true;
            // Nobody drains SDL's event queue; we poll the pads ourselves.
            SDL_SetJoystickEventsEnabled(false);
            SDL_SetGamepadEventsEnabled(false);
            _nextScanAt = SDL_GetTicks() + RescanIntervalMs;
            OpenFirstRumblePad();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or MarshalDirectiveException)
        {
            // The loader's message lists every path it tried; one line is enough for the log.
            FailureReason = "SDL3 not loadable: " + e.GetType().Name;
        }
    }

    /// <summary>Why rumble can never work in this run (SDL missing or refusing); null when SDL started.</summary>
    public string? FailureReason { get; }

    public bool IsAvailable => _pad is not null && !_disposed;

    /// <summary>The open gamepad's name, for the log; null when none is open.</summary>
    public string? GamepadName => _pad is null ? null : SDL_GetGamepadName(_pad);

    public void Play(HapticKind kind)
    {
        int i = (int)kind;
        if (_disposed || !_initialised || (uint)i >= (uint)Rumbles.Length)
        {
            return;
        }
        ulong now = SDL_GetTicks();
        if (_pad is null)
        {
            if (now < _nextScanAt)
            {
                return;
            }
            _nextScanAt = now + RescanIntervalMs;
            // We never pump SDL's events, so this is where it notices a newly plugged pad.
            SDL_UpdateGamepads();
            if (!OpenFirstRumblePad())
            {
                return;
            }
        }
        else
        {
            SDL_UpdateGamepads();
            if (!SDL_GamepadConnected(_pad))
            {
                ClosePad();
                return;
            }
        }
        var rumble = Rumbles[i];
        if (!Start(rumble))
        {
            return;
        }
        _repeat = rumble;
        _repeatAt = rumble.RepeatGapMs == 0 ? 0 : now + rumble.Milliseconds + rumble.RepeatGapMs;
        _pumpUntil = now + StopMarginMs + (rumble.RepeatGapMs == 0 ? rumble.Milliseconds : (2 * rumble.Milliseconds) + rumble.RepeatGapMs);
    }

    /// <summary>Once a frame: plays the second half of a double pulse and lets SDL stop the motors on time.</summary>
    public void Update()
    {
        if (_pad is null || _pumpUntil == 0 || _disposed)
        {
            return;
        }
        ulong now = SDL_GetTicks();
        if (_repeatAt != 0 && now >= _repeatAt)
        {
            _repeatAt = 0;
            if (!Start(_repeat))
            {
                return;
            }
        }
        SDL_UpdateGamepads();
        if (now > _pumpUntil)
        {
            _pumpUntil = 0;
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (_pad is not null)
        {
            SDL_RumbleGamepad(_pad, 0, 0, 0);
            ClosePad();
        }
        if (_initialised)
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
        }
    }

    private bool Start((float Low, float High, uint Milliseconds, uint RepeatGapMs) rumble)
    {
        if (SDL_RumbleGamepad(_pad, Motor(rumble.Low), Motor(rumble.High), rumble.Milliseconds))
        {
            return true;
        }
        // Unplugged between pulses or lost its rumble: look again on a later pulse.
        ClosePad();
        return false;
    }

    private bool OpenFirstRumblePad()
    {
        int count;
        SDL_JoystickID* ids = SDL_GetGamepads(&count);
        if (ids is null)
        {
            return false;
        }
        try
        {
            for (int i = 0; i < count; i++)
            {
                SDL_Gamepad* pad = SDL_OpenGamepad(ids[i]);
                if (pad is null)
                {
                    continue;
                }
                if (SDL_GetBooleanProperty(SDL_GetGamepadProperties(pad), SDL_PROP_GAMEPAD_CAP_RUMBLE_BOOLEAN, false))
                {
                    _pad = pad;
                    return true;
                }
                SDL_CloseGamepad(pad);
            }
            return false;
        }
        finally
        {
            SDL_free(ids);
        }
    }

    private void ClosePad()
    {
        SDL_CloseGamepad(_pad);
        _pad = null;
        _repeatAt = 0;
        _pumpUntil = 0;
    }

    private static ushort Motor(float strength) => (ushort)MathF.Round(Math.Clamp(strength, 0f, 1f) * ushort.MaxValue);
}
