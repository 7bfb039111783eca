using PocketTrials.Game.Audio;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Physics;

namespace PocketTrials.Game.Levels;

/// <summary>On the throw level's enemy: tells the level when the thrown thing touches it.</summary>
public sealed class ThrowTarget : Behaviour, ICollisionHandler
{
    public ThrowLevel? Level;
    public Entity? Thrown;

    public void OnCollisionEnter(Collision collision)
    {
        if (Thrown is not null && collision.Entity == Thrown)
        {
            Sfx.Play("ball-impact");
            Level?.OnTargetHit();
        }
    }
}
