using System.Numerics;
using PocketTrials.Game.Audio;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Physics;

namespace PocketTrials.Game.Levels;

/// <summary>
/// On the thrown ball: it thumps when it bounces on anything but the target (the target makes
/// its own sound) and tells the level where it came down. Only the first few bounces before the
/// level is decided are heard: the flight keeps tugging the ball at its last point, so it may
/// hop on the spot for as long as the scene lasts.
/// </summary>
public sealed class ThrownBall : Behaviour, ICollisionHandler
{
    /// <summary>Slower contacts than this (world units a second, towards the surface) are a roll, not a bounce.</summary>
    public const float BounceSpeed = 0.5f;

    public const int HeardBounces = 3;

    public ThrowLevel? Level;

    public int Bounces { get; private set; }

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Entity.Tag == "enemy")
        {
            return;
        }
        bool decided = Level is { IsDecided: true };
        if (!decided && Bounces < HeardBounces && MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.Normal)) >= BounceSpeed)
        {
            Bounces++;
            Sfx.Play("ball-bounce");
        }
        Level?.OnThrownLanded(collision.Point);
    }
}
