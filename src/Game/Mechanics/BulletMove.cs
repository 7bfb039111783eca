using PocketTrials.Game.Flow;
using PocketTrials.Game.Levels;
using PocketTrials.Platform.Core;

namespace PocketTrials.Game.Mechanics;

/// <summary>A shot: flies straight ahead and sweeps the stretch it crossed each frame for a troll's body or head.</summary>
public sealed class BulletMove : Behaviour
{
    public float Speed = 80f;
    public bool isHit;

    protected override void Update()
    {
        var from = Transform.Position;
        Transform.Position = from + Transform.Forward * (Speed * Engine.Time.DeltaTime);
        var to = Transform.Position;
        float distance = (to - from).Length();
        if (distance <= 0f || !Engine.Physics.Raycast(from, to - from, out var hit, distance))
        {
            return;
        }
        var struck = hit.Collider.Entity;
        if (struck.Tag == "enemy")
        {
            LevelRecord.Of(Engine)?.ShotHit();
            struck.Get<Troll>()?.Dead(hit.Point);
        }
        else if (struck.Tag == "head")
        {
            LevelRecord.Of(Engine)?.ShotHit();
            struck.GetInParent<Troll>()?.DeadInBlowYourHead(hit.Point);
        }
        ScenePool.Despawn(Entity);
    }
}
