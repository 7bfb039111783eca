using System.Numerics;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.Levels;

/// <summary>The connect level as played: its lines, its wrong-answer window, its cards on the board.</summary>
public class ConnectLevelTests
{
    private const int EmojiMatch = 7;

    private static (GameHost Host, ConnectStage Stage) Open()
    {
        var host = GameFixture.Game(null, EmojiMatch);
        var stage = host.Engine.Scenes.FindObjectOfType<ConnectStage>()!;
        Assert.True(host.RunUntil(() => UIManager.Instance.GameModule!.Get<CanvasGroup>()!.Alpha >= 0.99f, 5f));
        return (host, stage);
    }

    private static Vector2 Centre(Entity e) => e.Require<RectTransform>().ScreenRect.Center;

    private static List<Movie> Names(GameHost host)
    {
        var all = new List<Movie>();
        host.Engine.Scenes.FindObjectsOfType(all);
        return all.Where(m => !m.Entity.IsDestroyPending).ToList();
    }

    private static int LiveLines(GameHost host)
    {
        var lines = new List<Line>();
        host.Engine.Scenes.FindObjectsOfType(lines);
        return lines.Count(l => !l.Entity.IsDestroyPending);
    }

    private static void Join(GameHost host, DrawLinePoint emoji, Movie name)
    {
        host.Drag(Centre(emoji.Entity), Centre(name.Entity), 0.3f);
        host.RunFor(0.5f);
    }

    [Fact]
    public void A_wrong_answer_offers_one_way_on_hides_check_and_trying_again_keeps_only_the_right_lines()
    {
        var (host, stage) = Open();
        var emoji = stage.EmojiPoints;
        var names = Names(host);
        // The first face to its own name, the second to a wrong one.
        Join(host, emoji[0], names.First(n => n.Id == emoji[0].Id));
        Join(host, emoji[1], names.First(n => n.Id == emoji[0].Id));
        Assert.Equal(2, LiveLines(host));

        host.Tap(stage.CheckButton!.Entity);
        host.RunFor(1f);
        var window = UIManager.Instance.WrongAnim!;
        Assert.True(window.IsShown);
        Assert.False(stage.CheckButton.Entity.ActiveSelf);
        var buttons = new List<Entity>();
        foreach (var child in window.Entity.Transform.Children)
        {
            if (child.Entity.ActiveSelf && child.Entity.Get<Button>() is not null)
            {
                buttons.Add(child.Entity);
            }
        }
        Assert.Equal(new[] { "TryAgain" }, buttons.Select(b => b.Name).ToArray());

        host.Tap(buttons[0]);
        host.RunFor(0.6f);
        Assert.False(window.IsShown);
        Assert.True(stage.CheckButton.Entity.ActiveSelf);
        Assert.Equal(1, LiveLines(host));
        // Both ends of the line that stayed still read as joined.
        Assert.True(emoji[0].IsLine);
        Assert.True(names.First(n => n.Id == emoji[0].Id).IsLine);
    }

    [Theory]
    // Names by the place each face's line goes to: -1 no line, 0 its own name, 1 the next face's.
    [InlineData(ConnectStage.NotJoinedHint, new[] { -1, -1 })]
    [InlineData(ConnectStage.NotJoinedHint, new[] { 0, -1 })]
    [InlineData(ConnectStage.NotJoinedHint, new[] { 1, -1 })]
    [InlineData(ConnectStage.WrongNamesHint, new[] { 1, 1 })]
    [InlineData(ConnectStage.WrongNamesHint, new[] { 0, 0, 1 })]
    public void A_wrong_answer_says_whether_a_face_is_left_unjoined_or_every_face_is_joined_and_some_wrongly(string hint, int[] lines)
    {
        var (host, stage) = Open();
        // The stored stage picks the board: play the one with as many faces as the case has lines.
        for (int tries = 0; stage.EmojiPoints.Count != lines.Length; tries++)
        {
            Assert.True(tries < 10, "no stage has that many faces");
            ClearStage(host, stage);
        }
        var emoji = stage.EmojiPoints;
        var names = Names(host);
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i] >= 0)
            {
                int want = emoji[(i + lines[i]) % emoji.Count].Id;
                Join(host, emoji[i], names.First(n => n.Id == want));
            }
        }
        host.Tap(stage.CheckButton!.Entity);
        host.RunFor(0.5f);
        Assert.True(UIManager.Instance.WrongAnim!.IsShown);
        Assert.Equal(hint, UIManager.Instance.WrongAnim.Entity.FindPath("Card/Hint")!.Require<Text>().Content);
        Assert.Equal(1, stage.WrongChecks);
    }

    [Fact]
    public void After_a_right_check_the_board_is_never_left_empty_and_the_next_one_shows_within_four_seconds()
    {
        var (host, stage) = Open();
        var stamp = stage.ClearedStamp!;
        var picture = stage.Manager!.CompleteEmoji!;
        var module = UIManager.Instance.GameModule!.Require<CanvasGroup>();
        var names = Names(host);
        foreach (var emoji in stage.EmojiPoints.ToList())
        {
            Join(host, emoji, names.First(n => n.Id == emoji.Id));
        }
        host.Tap(stage.CheckButton!.Entity);
        host.Step();
        float checkedAt = host.Now;
        float emptyFor = 0f;
        float? nextAt = null;
        while (nextAt is null && host.Now - checkedAt < 6f)
        {
            host.Step();
            bool shown = module.Alpha >= 0.5f || stamp.ActiveInHierarchy || picture.Transform.LocalScale.X > 0.5f;
            emptyFor += shown ? 0f : host.Engine.Time.DeltaTime;
            if (stage.Cleared == 1 && module.Alpha >= 0.99f)
            {
                nextAt = host.Now;
            }
        }
        Assert.NotNull(nextAt);
        Assert.InRange(nextAt.Value - checkedAt, 3f, 3.8f);
        // Only the moments the picture grows and shrinks through half size, and the board fades through half.
        Assert.InRange(emptyFor, 0f, 0.3f);
    }

    private static void ClearStage(GameHost host, ConnectStage stage)
    {
        var names = Names(host);
        foreach (var emoji in stage.EmojiPoints.ToList())
        {
            Join(host, emoji, names.First(n => n.Id == emoji.Id));
        }
        int cleared = stage.Cleared;
        host.Tap(stage.CheckButton!.Entity);
        Assert.True(host.RunUntil(() => stage.Cleared > cleared && UIManager.Instance.GameModule!.Get<CanvasGroup>()!.Alpha >= 0.99f, 6f));
    }

    [Fact]
    public void A_line_let_go_over_nothing_answers_nothing_and_trying_again_takes_it_away()
    {
        var (host, stage) = Open();
        var emoji = stage.EmojiPoints;
        var names = Names(host);
        Join(host, emoji[0], names.First(n => n.Id == emoji[0].Id));
        // Let go in an empty corner: the line stays hanging there, joined to nothing.
        host.Drag(Centre(emoji[1].Entity), new Vector2(5f, 5f), 0.3f);
        host.RunFor(0.5f);
        Assert.Equal(2, LiveLines(host));

        host.Tap(stage.CheckButton!.Entity);
        host.RunFor(1f);
        var window = UIManager.Instance.WrongAnim!;
        Assert.True(window.IsShown, "a face joined to nothing is a wrong answer");

        host.Tap(window.Entity.FindChild("TryAgain")!);
        host.RunFor(0.6f);
        Assert.False(window.IsShown);
        Assert.Equal(1, LiveLines(host));
        Assert.True(emoji[0].Curline is { IsAlive: true } kept && !kept.Entity.IsDestroyPending, "the right line went too");
    }

    [Fact]
    public void A_cleared_stage_takes_its_lines_with_the_board_and_every_stages_cards_lie_inside_it()
    {
        var (host, stage) = Open();
        int firstStage = stage.Manager!.CurrentStage;
        var board = host.Engine.Scenes.Find("Board")!;
        var camera = Camera.Main(host.Engine)!;
        float left = camera.WorldToScreenPoint(board.Transform.Position - new Vector3(board.Transform.LocalScale.X * 0.5f, 0f, 0f)).X;
        float right = camera.WorldToScreenPoint(board.Transform.Position + new Vector3(board.Transform.LocalScale.X * 0.5f, 0f, 0f)).X;

        for (int round = 0; round < 2; round++)
        {
            Assert.True(host.RunUntil(() => stage.EmojiPoints.Count > 0 && UIManager.Instance.GameModule!.Get<CanvasGroup>()!.Alpha >= 0.99f, 6f));
            host.Step();
            var cards = stage.EmojiPoints.Select(p => p.Entity).Concat(Names(host).Select(n => n.Entity)).ToList();
            Assert.All(cards, c =>
            {
                var r = c.Require<RectTransform>().ScreenRect;
                Assert.InRange(r.X, left, right);
                Assert.InRange(r.X + r.Width, left, right);
            });
            var names = Names(host);
            foreach (var emoji in stage.EmojiPoints.ToList())
            {
                Join(host, emoji, names.First(n => n.Id == emoji.Id));
            }
            Assert.Equal(stage.EmojiPoints.Count, LiveLines(host));
            int cleared = stage.Cleared;
            host.Tap(stage.CheckButton!.Entity);
            host.Step(3);
            Assert.Equal(0, LiveLines(host));
            Assert.True(host.RunUntil(() => stage.Cleared > cleared, 5f));
        }

        // The second board won the level (a little after its stage counts as cleared): the win
        // window has it to itself, with no board after it.
        Assert.True(host.RunUntil(() => Game.Progression.GameManager.Instance.Completed, 2f));
        var lastBoard = stage.EmojiPoints.ToList();
        host.RunFor(2f);
        Assert.Equal(lastBoard, stage.EmojiPoints);
        Assert.All(lastBoard, p => Assert.False(p.Entity.IsDestroyPending || !p.IsAlive));
        Assert.True(UIManager.Instance.GameModule!.Get<CanvasGroup>()!.Alpha < 0.01f, "a board shows under the win window");
        // One stage on from the first, not two: the stage kept at quit is the one just won.
        Assert.Equal(firstStage + 1, stage.Manager.CurrentStage);
    }
}
