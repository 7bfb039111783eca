using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Platform.Tests.UI;

public class OutlineTests
{
    [Fact]
    public void The_outline_reaches_its_distance_in_canvas_units_past_the_image_on_every_side()
    {
        var outline = new Outline { Distance = 6f };
        // Two pixels a unit: 12 pixels out on each side.
        Assert.Equal(new RectF(88, 188, 224, 74), outline.Around(new RectF(100, 200, 200, 50), new Vector2(2f, 2f)));
        // A mirrored element still grows outwards.
        Assert.Equal(new RectF(94, 197, 212, 56), outline.Around(new RectF(100, 200, 200, 50), new Vector2(-1f, 0.5f)));
        Assert.Equal(16f, outline.CornerRadiusAround(10f));
        Assert.Throws<ArgumentOutOfRangeException>(() => outline.Distance = -1f);
    }

    [Fact]
    public void It_shows_only_when_switched_on_on_an_active_element_with_something_to_draw()
    {
        Outline? outline = null;
        Entity? card = null;
        TestScenes.Host(scene =>
        {
            var canvas = scene.CreateEntity("canvas");
            canvas.Add(new Canvas());
            card = scene.CreateEntity("card", canvas);
            card.Add(new Image());
            outline = card.Add(new Outline());
        });
        Assert.Equal(Outline.DefaultColor, outline!.EffectColor);
        Assert.Equal(6f, outline.Distance);
        Assert.False(outline.IsShown);
        outline.Enabled = true;
        Assert.True(outline.IsShown);
        card!.SetActive(false);
        Assert.False(outline.IsShown);
        card.SetActive(true);
        outline.Distance = 0f;
        Assert.False(outline.IsShown);
    }
}
