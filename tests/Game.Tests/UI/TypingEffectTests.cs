using PocketTrials.Game.UI;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.UI;

public class TypingEffectTests
{
    private static (GameHost Host, TypingEffectForUGUI Typing, Text Label) Typing(string text, float interval = 0.2f)
    {
        TypingEffectForUGUI typing = null!;
        Text label = null!;
        var host = GameFixture.Scene(scene =>
        {
            var e = scene.CreateEntity("Label");
            label = e.Add(new Text { Content = text });
            typing = e.Add(new TypingEffectForUGUI { charsPerSecond = interval });
        });
        return (host, typing, label);
    }

    /// <summary>Steps frames and notes each change of the label's text with the time it showed.</summary>
    private static List<(float Time, string Text)> Watch(GameHost host, Text label, int frames)
    {
        var changes = new List<(float, string)>();
        string last = label.Content;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            if (label.Content != last)
            {
                last = label.Content;
                changes.Add((host.Now, last));
            }
        }
        return changes;
    }

    [Fact]
    public void A_two_letter_text_shows_one_letter_after_a_fifth_of_a_second_both_after_two_then_finishes()
    {
        var (host, typing, label) = Typing("Hi");

        var changes = Watch(host, label, 60);

        Assert.Equal(["", "H", "Hi"], changes.Select(c => c.Text));
        Assert.Equal(1f / 60f, changes[0].Time, 4);
        Assert.InRange(changes[1].Time, 0.195f, 0.22f);
        Assert.InRange(changes[2].Time, 0.395f, 0.44f);
        Assert.False(typing.isActive);
        Assert.Equal(0, typing.currentPos);
        Assert.Equal(0f, typing.timer);
        Assert.Equal("Hi", typing.words);
    }

    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(-1f, 0.2f)]
    [InlineData(0.5f, 0.5f)]
    public void The_interval_is_at_least_a_fifth_of_a_second(float given, float used)
    {
        var (host, typing, label) = Typing("abc", given);

        var changes = Watch(host, label, 40);

        Assert.Equal(used, typing.charsPerSecond);
        Assert.Equal("a", changes[1].Text);
        Assert.InRange(changes[1].Time, used - 0.005f, used + 0.02f);
    }

    [Fact]
    public void Start_effect_while_typing_changes_nothing_and_after_a_finish_types_again_from_the_first_letter()
    {
        var (host, typing, label) = Typing("Hi");
        host.Step(15);
        var before = (typing.timer, typing.currentPos, label.Content);

        typing.StartEffect();

        Assert.Equal(before, (typing.timer, typing.currentPos, label.Content));
        Assert.True(host.RunUntil(() => !typing.isActive, 1f));
        float restarted = host.Now;

        typing.StartEffect();
        var changes = Watch(host, label, 60);

        // The whole text stays up until the first new step replaces it.
        Assert.Equal(["H", "Hi"], changes.Select(c => c.Text));
        Assert.InRange(changes[0].Time - restarted, 0.195f, 0.22f);
        Assert.False(typing.isActive);
    }

    [Fact]
    public void A_long_frame_reveals_one_letter_and_the_time_beyond_the_interval_is_dropped()
    {
        var (host, typing, label) = Typing("abc");
        host.Step();

        host.Engine.BeginFrame(0.33f);
        host.Engine.EndFrame();

        Assert.Equal("a", label.Content);
        Assert.Equal(0f, typing.timer);
        float revealed = host.Now;
        var changes = Watch(host, label, 30);
        Assert.Equal("ab", changes[0].Text);
        Assert.InRange(changes[0].Time - revealed, 0.195f, 0.22f);
    }

    [Fact]
    public void A_character_outside_the_basic_plane_takes_two_steps()
    {
        var (host, _, label) = Typing("\U0001F600");

        var changes = Watch(host, label, 40);

        Assert.Equal(["", "\uD83D", "\U0001F600"], changes.Select(c => c.Text));
    }

    [Fact]
    public void An_empty_label_finishes_at_once()
    {
        var (host, typing, label) = Typing("");

        host.Step();

        Assert.False(typing.isActive);
        Assert.Equal("", label.Content);
        typing.StartEffect();
        host.Step();
        Assert.False(typing.isActive);
        // Even a frame longer than the interval types nothing.
        typing.StartEffect();
        host.Engine.BeginFrame(0.33f);
        host.Engine.EndFrame();
        Assert.False(typing.isActive);
        Assert.Equal("", label.Content);
    }

    [Theory]
    [InlineData("a", 1)]
    [InlineData("abc", 1)]
    [InlineData("abcd", 2)]
    [InlineData("abcdefg", 3)]
    public void Typing_ticks_on_the_first_character_and_every_third_after_it(string text, int ticks)
    {
        var (host, typing, _) = Typing(text);
        host.Step();
        Assert.True(host.RunUntil(() => !typing.isActive, 3f));
        Assert.Equal(ticks, host.Kinds("sound").Count(l => l.EndsWith(" type-tick", StringComparison.Ordinal)));
    }

    [Fact]
    public void Finishing_in_the_middle_shows_the_whole_text_at_once()
    {
        var (host, typing, label) = Typing("Hello");
        host.RunFor(0.3f);
        Assert.Equal("H", label.Content);
        typing.OnFinish();
        Assert.Equal("Hello", label.Content);
        host.RunFor(0.5f);
        Assert.Equal("Hello", label.Content);
        Assert.False(typing.isActive);
    }
}
