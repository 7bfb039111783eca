using PocketTrials.Game.UI;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.UI;

public class BackgroundColorTests
{
    private static readonly Color Start = new(0.1f, 0.2f, 0.3f);

    private static List<Image> Images(int count, Func<List<Color>> colours)
    {
        var images = new List<Image>();
        GameFixture.Scene(scene =>
        {
            for (int i = 0; i < count; i++)
            {
                var e = scene.CreateEntity($"Back{i}");
                images.Add(e.Add(new Image { Color = Start }));
                e.Add(new BackgroundColor { BackgoundColors = colours() });
            }
        });
        return images;
    }

    [Fact]
    public void Every_colour_of_the_list_is_picked_about_as_often_and_nothing_else()
    {
        Color[] list = [Color.Red, new(0f, 1f, 0f), new(0f, 0f, 1f)];

        var images = Images(300, () => [.. list]);

        var counts = images.GroupBy(i => i.Color).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(list.ToHashSet(), counts.Keys.ToHashSet());
        Assert.All(counts.Values, n => Assert.InRange(n, 60, 140));
    }

    [Fact]
    public void A_list_of_one_always_gives_that_colour()
    {
        var only = new Color(0.9f, 0.5f, 0.1f, 0.8f);

        var images = Images(20, () => [only]);

        Assert.All(images, i => Assert.Equal(only, i.Color));
    }

    [Fact]
    public void An_empty_list_leaves_the_image_alone()
    {
        var images = Images(3, () => []);

        Assert.All(images, i => Assert.Equal(Start, i.Color));
    }
}
