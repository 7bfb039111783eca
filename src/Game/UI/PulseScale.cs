using System.Numerics;
using PocketTrials.Platform.Core;

namespace PocketTrials.Game.UI;

/// <summary>Breathes an element's scale gently, to draw the eye to a prompt.</summary>
public sealed class PulseScale : Behaviour
{
    public float Amount = 0.06f;
    public float Speed = 4f;

    private Vector3 _rest = Vector3.One;

    protected override void Start() => _rest = Transform.LocalScale;

    protected override void Update()
    {
        float s = 1f + Amount * MathF.Sin(Engine.Time.Now * Speed);
        Transform.LocalScale = _rest * s;
    }
}
