using System.Numerics;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.Play;

/// <summary>The real throw, connect and bridge levels played by hand through the input system, losing as well as winning.</summary>
public class LevelOutcomeTests
{
    private const int ThrowScene = 6;
    private const int ConnectScene = 7;
    private const int BridgeScene = 8;

    private static GameHost Start(int buildIndex)
    {
        var host = GameFixture.Game(null, buildIndex);
        host.Step();
        return host;
    }

    private static string? Outcome(GameHost host) =>
        host.Events().FirstOrDefault(e => e.StartsWith("outcome ", StringComparison.Ordinal));

    private static string? OutcomeWithin(GameHost host, float seconds)
    {
        host.RunUntil(() => Outcome(host) is not null, seconds);
        return Outcome(host);
    }

    private static Vector2 Pixel(GameHost host, Vector3 world)
    {
        var p = Camera.Main(host.Engine)!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    // ---- the throw ----

    [Fact]
    public void A_throw_that_lands_beside_the_thug_loses_and_never_wins()
    {
        var host = Start(ThrowScene);
        var level = host.Engine.Scenes.FindObjectOfType<ThrowLevel>()!;
        Assert.True(host.RunUntil(() => level.Throw!.Isfade, 3f), "the throw was never armed");
        float thugX = level.Target!.Transform.Position.X;
        // The far end of the reach from wherever the thug was placed.
        var aim = level.Throw!.endPoint!.Position with { X = thugX > 0f ? -1.1f : 1.1f };
        host.Drag(new Vector2(host.Engine.Screen.Width * 0.5f, host.Engine.Screen.Height * 0.3f), Pixel(host, aim), 0.6f);

        Assert.Equal("outcome fail", OutcomeWithin(host, 15f));
        Assert.False(level.IsHit);
        host.RunFor(2f);
        Assert.DoesNotContain("outcome win", host.Events());
    }

    // ---- the bridge ----

    [Theory]
    [InlineData(-1.25f, 1.25f, "outcome win")]
    [InlineData(-1.25f, 0.2f, "outcome fail")]
    [InlineData(-0.4f, 1.25f, "outcome fail")]
    public void A_bridge_is_crossed_only_when_it_spans_every_checkpoint(float fromX, float toX, string outcome)
    {
        var host = Start(BridgeScene);
        host.RunFor(1f);
        var level = host.Engine.Scenes.FindObjectOfType<DrawBridgeLevel>()!;
        float y = level.Checkpoints[0].Y;
        host.Drag(Pixel(host, new Vector3(fromX, y, 0f)), Pixel(host, new Vector3(toX, y, 0f)), 1.2f);
        host.RunFor(1.8f);
        host.Tap(level.DoneButton!.Entity);

        Assert.Equal(outcome, OutcomeWithin(host, 5f));
        Assert.Equal(outcome == "outcome win", level.IsBridged);
    }

    [Fact]
    public void Half_a_bridge_is_walked_with_a_stride_to_its_end_and_the_hero_goes_over_from_there()
    {
        var host = Start(BridgeScene);
        host.RunFor(1f);
        var level = host.Engine.Scenes.FindObjectOfType<DrawBridgeLevel>()!;
        float y = level.Checkpoints[0].Y;
        host.Drag(Pixel(host, new Vector3(-1.25f, y, 0f)), Pixel(host, new Vector3(0f, y, 0f)), 1f);
        host.RunFor(1.5f);
        host.Tap(level.DoneButton!.Entity);
        var hero = level.Hero!;
        var moves = hero.Require<Animator>();
        float lastX = hero.Transform.Position.X;
        int strideFrames = 0;
        int stepFrames = 0;
        while (hero.Transform.Position.Y >= y - 0.01f && host.Now < 10f)
        {
            host.Step();
            float x = hero.Transform.Position.X;
            if (x > lastX)
            {
                stepFrames++;
                strideFrames += moves.IsPlayingClip(DrawBridgeLevel.WalkClip) ? 1 : 0;
            }
            lastX = x;
        }
        // Every step forward in the walk cycle (but the first frames of the drop, which carry on
        // forward), and over the edge where the drawn bridge ends.
        Assert.True(stepFrames > 30, $"the hero moved in {stepFrames} frames");
        Assert.InRange(strideFrames, stepFrames - 3, stepFrames);
        Assert.InRange(hero.Transform.Position.X, -0.15f, 0.15f);
        Assert.True(moves.IsPlayingClip(DrawBridgeLevel.FallClip));
        Assert.Equal("outcome fail", OutcomeWithin(host, 3f));
    }

    [Fact]
    public void Done_with_nothing_drawn_drops_the_hero()
    {
        var host = Start(BridgeScene);
        host.RunFor(1f);
        var level = host.Engine.Scenes.FindObjectOfType<DrawBridgeLevel>()!;
        host.Tap(level.DoneButton!.Entity);
        Assert.Equal("outcome fail", OutcomeWithin(host, 5f));
        Assert.False(level.IsBridged);
    }

    // ---- the connect level ----

    private sealed class Board(GameHost host)
    {
        public ConnectStage Stage { get; } = host.Engine.Scenes.FindObjectOfType<ConnectStage>()!;

        public void WaitShown() => Assert.True(host.RunUntil(() =>
            Stage.EmojiPoints.Count > 0
            && UIManager.Instance.GameModule?.Get<CanvasGroup>() is { Alpha: >= 0.99f }
            && Stage.EmojiPoints[0].Entity.Require<RectTransform>().ScreenRect.Width > 0f, 5f), "the board never showed");

        /// <summary>Draws a line from every face to the name <paramref name="shift"/> places on from its own (0: the right one).</summary>
        public void JoinAll(int shift)
        {
            var names = new List<Movie>();
            host.Engine.Scenes.FindObjectsOfType(names);
            names.RemoveAll(n => n.Entity.IsDestroyPending);
            var ids = Stage.EmojiPoints.Select(p => p.Id).ToList();
            foreach (var emoji in Stage.EmojiPoints.ToList())
            {
                int want = ids[(ids.IndexOf(emoji.Id) + shift) % ids.Count];
                var name = names.Single(n => n.Id == want);
                host.Drag(Centre(emoji), Centre(name), 0.4f);
                host.RunFor(0.7f);
            }
        }

        public void Check()
        {
            host.Tap(Stage.CheckButton!.Entity);
            host.Step(3);
        }

        private static Vector2 Centre(DrawLinePoint point) => point.Entity.Require<RectTransform>().ScreenRect.Center;
    }

    [Fact]
    public void A_wrong_check_clears_nothing_and_after_trying_again_the_right_lines_clear_the_stage()
    {
        var host = Start(ConnectScene);
        var board = new Board(host);
        board.WaitShown();
        board.JoinAll(shift: 1);
        board.Check();
        Assert.True(UIManager.Instance.WrongAnim!.IsShown);
        host.RunFor(4f);
        Assert.Equal(0, board.Stage.Cleared);

        host.Tap(UIManager.Instance.WrongAnim.Entity.FindChild("TryAgain")!);
        host.RunFor(1f);
        board.JoinAll(shift: 0);
        board.Check();
        host.RunFor(3.2f);
        Assert.Equal(1, board.Stage.Cleared);
        Assert.Null(Outcome(host));
    }

    [Fact]
    public void One_cleared_stage_brings_the_next_board_and_only_the_second_wins()
    {
        var host = Start(ConnectScene);
        var board = new Board(host);
        board.WaitShown();
        int first = LevelManager.Instance.CurrentStage;
        board.JoinAll(shift: 0);
        board.Check();
        host.RunFor(3.2f);
        Assert.Equal(1, board.Stage.Cleared);
        Assert.False(GameManager.Instance.Completed);

        host.RunFor(1f);
        Assert.Equal(first + 1, LevelManager.Instance.CurrentStage);
        board.WaitShown();
        board.JoinAll(shift: 0);
        board.Check();
        Assert.Equal("outcome win", OutcomeWithin(host, 5f));
        Assert.Equal(2, board.Stage.Cleared);
    }
}
