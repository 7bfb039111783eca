using System.Numerics;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Progression;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Physics;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Tests.Levels;

public class ThrowTargetTests
{
    private static Entity Ball(Scene scene, string name, Vector3 at)
    {
        var e = scene.CreateEntity(name);
        e.Transform.Position = at;
        e.Add(new SphereCollider { Radius = 0.2f });
        e.Add(new Rigidbody { Mass = 1f });
        return e;
    }

    // Only the thrown thing counts: a stray body falling on the thug does not decide the level.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_the_thrown_thing_striking_the_thug_is_a_hit(bool dropThrown, bool hit)
    {
        ThrowLevel? level = null;
        var host = GameFixture.Levels(names: ["4"], extra: scene =>
        {
            level = scene.CreateEntity("ThrowLevel").Add(new ThrowLevel());
            var thug = scene.CreateEntity("Thug");
            thug.Add(new BoxCollider { Size = new Vector3(1f, 1f, 1f) });
            var thrown = Ball(scene, "Ball", dropThrown ? new Vector3(0f, 1.5f, 0f) : new Vector3(10f, 1.5f, 0f));
            Ball(scene, "Stray", dropThrown ? new Vector3(-10f, 1.5f, 0f) : new Vector3(0f, 1.5f, 0f));
            thug.Add(new ThrowTarget { Level = level, Thrown = thrown });
        });
        host.RunFor(1.5f);
        Assert.Equal(hit, level!.IsHit);
        host.RunFor(1.3f);
        Assert.Equal(hit, GameManager.Instance.Completed);
    }
}
