using PocketTrials.Game.Flow;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.Flow;

public class GameObjectExtensionsTests
{
    [Fact]
    public void Get_or_add_hands_out_the_component_there_is_and_adds_one_only_when_there_is_none()
    {
        var host = GameFixture.Scene(_ => { });
        var e = host.Engine.Scenes.Active.CreateEntity("Thing");
        Assert.False(e.HasComponent<Animator>());
        var added = e.GetOrAddComponent<Animator>();
        Assert.True(e.HasComponent<Animator>());
        Assert.Same(added, e.GetOrAddComponent<Animator>());
        Assert.Equal(1, e.Components.Count);
        Assert.False(e.HasComponent<Image>());
    }
}
