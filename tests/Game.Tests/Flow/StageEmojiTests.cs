using System.Numerics;
using PocketTrials.Game.Progression;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.Flow;

public class StageEmojiTests
{
    [Fact]
    public void A_stage_scene_without_a_complete_emoji_still_ends_its_stage()
    {
        var host = GameFixture.Levels(extra: scene => scene.CreateEntity("Stages").Add(new LevelManager()));
        var manager = LevelManager.Instance;
        manager.CheckStage();
        host.RunFor(2f);
        manager.ShowCompleteEmoji(false);
        host.Step();
        // The stage end ran through: the game module is away and nothing threw on the way.
        Assert.Equal(0f, Game.UI.UIManager.Instance.GameModule!.Require<CanvasGroup>().Alpha);
    }

    [Fact]
    public void A_plain_emoji_without_a_picture_or_animation_pops_up_and_away_at_its_own_size()
    {
        Image? emoji = null;
        var host = GameFixture.Levels(extra: scene =>
        {
            var e = scene.CreateEntity("CompleteEmoji");
            e.Add(new RectTransform { SizeDelta = new Vector2(30f, 20f) });
            e.Transform.LocalScale = Vector3.Zero;
            emoji = e.Add(new Image());
            scene.CreateEntity("Stages").Add(new LevelManager { CompleteEmoji = emoji });
        });
        LevelManager.Instance.ShowCompleteEmoji(true);
        host.RunFor(0.6f);
        Assert.Equal(1f, emoji!.Transform.LocalScale.X);
        Assert.Equal(new Vector2(30f, 20f), emoji.Rect.SizeDelta);
        LevelManager.Instance.ShowCompleteEmoji(false);
        host.RunFor(0.6f);
        Assert.Equal(0f, emoji.Transform.LocalScale.X);
    }
}
