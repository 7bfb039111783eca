using System.Numerics;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Platform.Particles;

/// <summary>The per-frame step: emit by cycle time, then move, age and recolour.</summary>
public sealed partial class ParticleSystem
{
    private Vector2 _canvasAnchor;
    private bool _hasCanvasAnchor;

    protected override void Update() => Step(Engine.Time.DeltaTime * _simulationSpeed);

    private void Step(float dt)
    {
        var frame = EmitterFrame.Of(this);
        FollowCanvasAnchor(frame);
        if (dt <= 0f)
        {
            return;
        }
        AdvanceCycle(dt);
        Integrate(dt, frame);
    }

    /// <summary>Walks the cycle in pieces that end at its end, so a long frame cannot skip a wrap or a burst.</summary>
    private void AdvanceCycle(float dt)
    {
        while (_emitting && dt > 0f)
        {
            float remaining = MathF.Max(0f, _duration - _cycleTime);
            if (dt < remaining)
            {
                EmitBetween(_cycleTime, _cycleTime + dt, dt);
                _cycleTime += dt;
                return;
            }
            EmitBetween(_cycleTime, _duration, remaining);
            dt -= remaining;
            if (Loop)
            {
                StartCycle();
            }
            else
            {
                _cycleTime = _duration;
                _emitting = false;
            }
        }
    }

    /// <summary>Time 0 of a cycle: bursts at (or before) 0 fire here, so a Play shows them on its own frame.</summary>
    private void StartCycle()
    {
        _cycleTime = 0f;
        for (int i = 0; i < Bursts.Count; i++)
        {
            if (Bursts[i].Time <= 0f)
            {
                Emit(Math.Max(0, Bursts[i].Count));
            }
        }
    }

    /// <summary>Bursts in (from, to] of the cycle, and the rate over <paramref name="seconds"/>.</summary>
    private void EmitBetween(float from, float to, float seconds)
    {
        for (int i = 0; i < Bursts.Count; i++)
        {
            float t = Bursts[i].Time;
            if (t > from && t <= to)
            {
                Emit(Math.Max(0, Bursts[i].Count));
            }
        }
        if (EmissionRate > 0f)
        {
            _rateCarry += EmissionRate * seconds;
            int n = (int)_rateCarry;
            _rateCarry -= n;
            if (n > 0)
            {
                Emit(n);
            }
        }
    }

    private void Spawn(ref Particle p, in EmitterFrame frame)
    {
        var random = Engine.Random;
        _shape.Sample(random, frame.Flat, out var position, out var direction);
        float speed = StartSpeed.Sample(random);
        float lifetime = MathF.Max(0f, StartLifetime.Sample(random));
        float size = StartSize.Sample(random);
        float rotation = StartRotation.Sample(random);
        float spin = AngularVelocity.Sample(random);
        var color = StartColors.Count switch
        {
            0 => Color.White,
            1 => StartColors[0],
            _ => StartColors[random.Range(0, StartColors.Count)],
        };
        float seed = random.Value;
        var velocity = direction * speed;
        if (frame.ToWorld)
        {
            position = frame.Position + Vector3.Transform(position, frame.Rotation);
            velocity = Vector3.Transform(velocity, frame.Rotation);
        }
        p = new Particle
        {
            Position = position,
            Velocity = velocity,
            Rotation = rotation,
            AngularVelocity = spin,
            Lifetime = lifetime,
            StartSize = size,
            StartColor = color,
            Seed = seed,
        };
        Refresh(ref p, 0f);
    }

    private void Integrate(float dt, in EmitterFrame frame)
    {
        var gravityStep = frame.LocalGravity(Gravity) * dt;
        float keep = _drag > 0f ? MathF.Exp(-_drag * dt) : 1f;
        float flutter = Flutter;
        float frequency = FlutterFrequency;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            float age = p.Age + dt;
            if (age >= p.Lifetime)
            {
                // Order does not matter: the last one fills the hole.
                _count--;
                _particles[i] = _particles[_count];
                continue;
            }
            var velocity = (p.Velocity + gravityStep) * keep;
            var position = p.Position + velocity * dt;
            if (flutter != 0f)
            {
                position.X += flutter * MathF.Sin(MathF.Tau * (frequency * age + p.Seed)) * dt;
            }
            p.Velocity = velocity;
            p.Position = position;
            p.Rotation += p.AngularVelocity * dt;
            p.Age = age;
            Refresh(ref p, age / p.Lifetime);
            i++;
        }
    }

    private void Refresh(ref Particle p, float lifeRatio)
    {
        p.Size = SizeOverLife is { } curve ? p.StartSize * curve.Evaluate(lifeRatio) : p.StartSize;
        p.Color = Colors is { } colors ? ColorOverLife.Multiply(p.StartColor, colors.Evaluate(lifeRatio)) : p.StartColor;
    }

    /// <summary>
    /// World-space particles on a canvas are kept relative to the rect centre; when the element
    /// moves, they are shifted back so they stay where they were on the canvas.
    /// </summary>
    private void FollowCanvasAnchor(in EmitterFrame frame)
    {
        if (!frame.Flat || Space != SimulationSpace.World || Entity.Get<RectTransform>() is not { } rect)
        {
            _hasCanvasAnchor = false;
            return;
        }
        var centre = rect.ScreenRect.Center;
        var scale = rect.ScreenScale;
        if (_hasCanvasAnchor && centre != _canvasAnchor && scale.X != 0f && scale.Y != 0f)
        {
            var shift = (centre - _canvasAnchor) / scale;
            var delta = new Vector3(shift.X, shift.Y, 0f);
            for (int i = 0; i < _count; i++)
            {
                _particles[i].Position -= delta;
            }
        }
        _canvasAnchor = centre;
        _hasCanvasAnchor = true;
    }

    /// <summary>The emitter's pose, read once per emission or step.</summary>
    private readonly struct EmitterFrame
    {
        private EmitterFrame(bool flat, bool toWorld, Vector3 position, Quaternion rotation)
        {
            Flat = flat;
            ToWorld = toWorld;
            Position = position;
            Rotation = rotation;
        }

        public bool Flat { get; }

        /// <summary>Births are moved into world space (a 3D effect simulated in world space).</summary>
        public bool ToWorld { get; }

        public Vector3 Position { get; }

        public Quaternion Rotation { get; }

        public static EmitterFrame Of(ParticleSystem system)
        {
            bool flat = system.IsOnCanvas;
            if (flat)
            {
                return new EmitterFrame(true, false, Vector3.Zero, Quaternion.Identity);
            }
            var t = system.Transform;
            return new EmitterFrame(false, system.Space == SimulationSpace.World, t.Position, t.Rotation);
        }

        /// <summary>Gravity pulls world-down even on particles kept in a rotated emitter's frame.</summary>
        public Vector3 LocalGravity(Vector3 gravity) =>
            Flat || ToWorld ? gravity : Vector3.Transform(gravity, Quaternion.Inverse(Rotation));
    }
}
