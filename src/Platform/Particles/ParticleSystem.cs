using System.Numerics;
using PocketTrials.Platform.Curves;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Platform.Particles;

/// <summary>
/// A particle effect: emits by rate and by bursts over a cycle of <see cref="Duration"/>, then
/// moves, spins, ages and recolours its particles each frame. Under a canvas it works in canvas
/// units from its rect centre (y up) and the UI draw list carries it in hierarchy order;
/// elsewhere it works in world units. Particles sit in an array sized once, so a running effect
/// allocates nothing.
/// </summary>
public sealed partial class ParticleSystem : Graphic
{
    public const int DefaultCapacity = 256;

    // Allocated when the effect is created (or at an earlier emission), at the capacity asked for
    // by then, so an effect whose settings lower the capacity never pays for the default one, and
    // a playing effect never allocates.
    private Particle[] _particles = [];
    private int _capacity = DefaultCapacity;
    private int _count;
    private float _duration = 1f;
    private float _simulationSpeed = 1f;
    private float _drag;
    private EmissionShape _shape = new();
    private float _cycleTime;
    private float _rateCarry;
    private bool _emitting;
    private bool _enabledBefore;

    public ParticleSystem()
    {
        // An effect never takes taps meant for the buttons under it.
        RaycastTarget = false;
    }

    /// <summary>How many particles can live at once; emissions beyond it are dropped. Setting it reallocates, keeping what fits.</summary>
    public int MaxParticles
    {
        get => _capacity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            if (value == _capacity)
            {
                return;
            }
            _capacity = value;
            if (_particles.Length == 0)
            {
                return;
            }
            var next = new Particle[value];
            _count = Math.Min(_count, value);
            Array.Copy(_particles, next, _count);
            _particles = next;
        }
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "duration must be a finite number of seconds above 0");
            }
            _duration = value;
        }
    }

    /// <summary>Start the cycle again when it ends; otherwise emission stops after one cycle.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays when created, and again from the start each time it is switched back on (a reused copy plays like a fresh one).</summary>
    public bool PlayOnCreate { get; set; }

    public FloatRange StartLifetime { get; set; } = new(1f);

    public FloatRange StartSpeed { get; set; } = new(5f);

    public FloatRange StartSize { get; set; } = new(1f);

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = new(0f);

    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = new(0f);

    /// <summary>Acceleration in units per second squared: world units in 3D, canvas units (y up) on a canvas.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Fraction of velocity lost per second, exponentially (velocity times e^(-drag·dt)); 0 for none.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "drag must be a finite number of 0 or more");
            }
            _drag = value;
        }
    }

    /// <summary>Sideways (x) sway in units per second, each particle on its own phase: paper fluttering down.</summary>
    public float Flutter { get; set; }

    /// <summary>Sways per second.</summary>
    public float FlutterFrequency { get; set; } = 1f;

    /// <summary>Height over width of each particle's quad, for the renderer: 1 square, below 1 a strip of paper.</summary>
    public float AspectRatio { get; set; } = 1f;

    /// <summary>Particles per second while playing; fractions carry over to the next frame.</summary>
    public float EmissionRate { get; set; }

    public List<ParticleBurst> Bursts { get; } = [];

    public EmissionShape Shape
    {
        get => _shape;
        set => _shape = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Each particle picks one of these at birth; empty means white.</summary>
    public List<Color> StartColors { get; } = [];

    /// <summary>Multiplies each particle's start colour over its life; null keeps the start colour.</summary>
    public ColorOverLife? Colors { get; set; }

    /// <summary>Multiplies each particle's start size over its life ratio (0..1); null keeps the start size.</summary>
    public Curve? SizeOverLife { get; set; }

    /// <summary>Multiplier of the frame time; 0 freezes every particle where it is.</summary>
    public float SimulationSpeed
    {
        get => _simulationSpeed;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "simulation speed must be a finite number of 0 or more");
            }
            _simulationSpeed = value;
        }
    }

    public SimulationSpace Space { get; set; } = SimulationSpace.Local;

    /// <summary>The emission cycle is running.</summary>
    public bool IsPlaying => _emitting;

    /// <summary>Playing, or particles are still alive: the effect is not over yet.</summary>
    public bool IsEffectAlive => _emitting || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, in no particular order; valid until the next step or emission.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Under a canvas: particles are in canvas units from the rect centre, in the UI draw list.</summary>
    public bool IsOnCanvas => Entity.GetInParent<Canvas>() is not null;

    /// <summary>
    /// For a 3D effect: maps particle positions to world space (identity in world space; the
    /// emitter's position and rotation, without its scale, in local space).
    /// </summary>
    public Matrix4x4 ParticleToWorld =>
        Space == SimulationSpace.World
            ? Matrix4x4.Identity
            : Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>Starts the cycle from its beginning (bursts at time 0 fire now); particles alive stay.</summary>
    public void Play()
    {
        _emitting = true;
        _rateCarry = 0f;
        StartCycle();
    }

    /// <summary>Stops emitting; particles alive finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _rateCarry = 0f;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle; emission goes on if playing.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not, as many as there is room for.</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        EnsureArray();
        if (count == 0 || _count == _particles.Length)
        {
            return;
        }
        var frame = EmitterFrame.Of(this);
        int n = Math.Min(count, _particles.Length - _count);
        for (int i = 0; i < n; i++)
        {
            Spawn(ref _particles[_count], frame);
            _count++;
        }
    }

    protected override void OnCreate()
    {
        EnsureArray();
        if (PlayOnCreate)
        {
            Play();
        }
    }

    protected override void OnEnable()
    {
        // The first enable follows OnCreate, which has already played.
        if (!_enabledBefore)
        {
            _enabledBefore = true;
            return;
        }
        if (PlayOnCreate)
        {
            Clear();
            Play();
        }
    }

    private void EnsureArray()
    {
        if (_particles.Length != _capacity)
        {
            _particles = new Particle[_capacity];
        }
    }
}
