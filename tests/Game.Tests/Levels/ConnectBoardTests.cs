using System.Numerics;
using PocketTrials.Game.Audio;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.Levels;

/// <summary>The connect level's board as the player meets it: how the names are laid out, lines drawn either way, the stage label.</summary>
public class ConnectBoardTests
{
    private const int ConnectScene = 7;

    private static (GameHost Host, ConnectStage Stage) Open(int seed = 1, int storedStage = 1)
    {
        var host = new GameHost(GameSession.Setup(seed: seed, captureTrace: true) with { LogOutput = TextWriter.Null });
        host.Engine.Preferences.SetFloat(PrefKeys.Stage, storedStage);
        GameSession.Boot(host, ConnectScene, autoplay: null);
        SoundArrival.Now(host);
        host.Step();
        return (host, host.Engine.Scenes.FindObjectOfType<ConnectStage>()!);
    }

    private static void WaitShown(GameHost host, ConnectStage stage) => Assert.True(host.RunUntil(() =>
        stage.EmojiPoints.Count > 0
        && UIManager.Instance.GameModule?.Get<CanvasGroup>() is { Alpha: >= 0.99f }
        && stage.EmojiPoints[0].Entity.Require<RectTransform>().ScreenRect.Width > 0f, 6f), "the board never showed");

    private static List<int> Faces(ConnectStage stage) => [.. stage.EmojiPoints.Select(p => p.Id)];

    private static List<Movie> Names(ConnectStage stage)
    {
        var names = new List<Movie>();
        foreach (var child in stage.NameColumn!.Transform.Children)
        {
            if (!child.Entity.IsDestroyPending && child.Entity.Get<Movie>() is { } name)
            {
                names.Add(name);
            }
        }
        return names;
    }

    private static Vector2 Centre(DrawLinePoint point) => point.Entity.Require<RectTransform>().ScreenRect.Center;

    // A board whose names sat each beside its own face would answer itself.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_names_are_never_laid_out_beside_their_own_faces(int storedStage)
    {
        var orders = new HashSet<string>();
        for (int seed = 1; seed <= 12; seed++)
        {
            var (_, stage) = Open(seed, storedStage);
            var faces = Faces(stage);
            var names = Names(stage).Select(n => n.Id).ToList();
            Assert.Equal(storedStage == 1 ? 2 : 3, faces.Count);
            Assert.Equal(faces.Order(), names.Order());
            Assert.False(faces.SequenceEqual(names), $"seed {seed}: names in the faces' order {string.Join(',', names)}");
            Assert.Equal("STAGE " + storedStage, stage.StageLabel!.Content);
            orders.Add(string.Join(',', names));
        }
        // Two names have one order that is not the answer; three have five, and the board varies among them.
        if (storedStage == 1)
        {
            Assert.Single(orders);
        }
        else
        {
            Assert.True(orders.Count >= 2, $"always {string.Join(' ', orders)}");
        }
    }

    [Fact]
    public void Each_face_shows_its_own_picture_each_card_its_name_and_nothing_is_lit_before_a_line()
    {
        var (host, stage) = Open(storedStage: 2);
        WaitShown(host, stage);
        var expected = new Dictionary<int, string> { [6] = "ANGRY", [2] = "IN LOVE", [7] = "SLEEPY" };
        Assert.Equal([6, 2, 7], Faces(stage));
        foreach (var face in stage.EmojiPoints)
        {
            var picture = face.Entity.Require<Image>().Sprite;
            Assert.NotNull(picture);
            Assert.Same(LoadHelper.GetProfile(face.Id), picture);
            Assert.Equal(DrawLinePoint.EmojiGroupTag, face.Entity.Tag);
            Assert.False(face.Entity.Require<Outline>().Enabled);
        }
        foreach (var name in Names(stage))
        {
            Assert.Equal(expected[name.Id], name.Entity.GetInChildren<Text>()!.Content);
            Assert.Equal(DrawLinePoint.MovieTag, name.Entity.Tag);
            Assert.False(name.Entity.Require<Outline>().Enabled);
        }
    }

    [Fact]
    public void Lines_drawn_from_the_names_to_the_faces_answer_as_well_and_the_label_moves_on_with_the_stage()
    {
        var (host, stage) = Open();
        WaitShown(host, stage);
        var names = Names(stage);
        foreach (var face in stage.EmojiPoints.ToList())
        {
            host.Drag(Centre(names.Single(n => n.Id == face.Id)), Centre(face), 0.4f);
            host.RunFor(0.7f);
        }
        host.Tap(stage.CheckButton!.Entity);
        host.Step(3);
        Assert.False(UIManager.Instance.WrongAnim!.IsShown);
        // The stage counts as cleared once the result picture (popped 1.6 s after the check) has landed.
        host.RunFor(1.9f);
        Assert.Equal(0, stage.Cleared);
        Assert.True(host.RunUntil(() => stage.Cleared == 1, 0.5f));
        WaitShown(host, stage);
        Assert.Equal("STAGE 2", stage.StageLabel!.Content);
        // The next stage's board alone, and the result picture gone from over it.
        Assert.Equal([6, 2, 7], Faces(stage));
        Assert.Equal(3, stage.EmojiColumn!.Transform.Children.ToArray().Count(c => !c.Entity.IsDestroyPending));
        Assert.Equal(3, Names(stage).Count);
        Assert.True(LevelManager.Instance.CompleteEmoji!.Transform.LocalScale.X < 0.01f);
    }

    [Fact]
    public void Crossed_lines_drawn_from_the_names_are_a_wrong_answer()
    {
        var (host, stage) = Open();
        WaitShown(host, stage);
        var names = Names(stage);
        foreach (var face in stage.EmojiPoints.ToList())
        {
            host.Drag(Centre(names.Single(n => n.Id != face.Id)), Centre(face), 0.4f);
            host.RunFor(0.7f);
        }
        host.Tap(stage.CheckButton!.Entity);
        host.RunFor(1f);
        Assert.True(UIManager.Instance.WrongAnim!.IsShown);
        host.RunFor(4f);
        Assert.Equal(0, stage.Cleared);
    }

    [Fact]
    public void Trying_again_keeps_a_right_line_drawn_from_its_name_and_drops_the_wrong_one()
    {
        var (host, stage) = Open(storedStage: 2);
        WaitShown(host, stage);
        var faces = stage.EmojiPoints.ToList();
        var names = Names(stage);
        var right = names.Single(n => n.Id == faces[0].Id);
        host.Drag(Centre(right), Centre(faces[0]), 0.4f);
        host.RunFor(0.7f);
        host.Drag(Centre(names.Single(n => n.Id == faces[2].Id)), Centre(faces[1]), 0.4f);
        host.RunFor(0.7f);

        host.Tap(stage.CheckButton!.Entity);
        host.RunFor(1f);
        Assert.True(UIManager.Instance.WrongAnim!.IsShown);
        Assert.Contains("connect-wrong", Audio.TraceLine.SoundNames(host.Engine.Trace.Lines));
        Assert.DoesNotContain("connect-right", Audio.TraceLine.SoundNames(host.Engine.Trace.Lines));
        host.Tap(UIManager.Instance.WrongAnim.Entity.FindChild("TryAgain")!);
        host.RunFor(0.6f);
        var lines = new List<Line>();
        host.Engine.Scenes.FindObjectsOfType(lines);
        var kept = Assert.Single(lines, l => !l.Entity.IsDestroyPending);
        Assert.Contains(right, kept.LinePath);
        Assert.True(right.IsLine);
        Assert.True(faces[0].IsLine);
        Assert.False(faces[1].IsLine);
    }
}
