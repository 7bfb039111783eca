using System.Numerics;
using PocketTrials.Platform.Core;

namespace PocketTrials.Game.Mechanics;

/// <summary>Spins its object about the world vertical at 100 degrees a second.</summary>
public sealed class Rotate : Behaviour
{
    private Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y += Engine.Time.DeltaTime * 100f;
        Transform.EulerAngles = angle;
    }
}
