using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Content.Horde;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.Content;

public class HordeHudTests
{
    [Fact]
    public void The_crosshair_sits_in_the_middle_of_the_screen_and_lets_taps_through()
    {
        Entity? crosshair = null;
        int clicks = 0;
        var host = GameFixture.Scene(scene =>
        {
            var canvas = UiKit.Canvas(scene, "HUD");
            // What the player taps lies under the crosshair: it must get the tap.
            UiKit.Fill(canvas, "Backdrop", Color.Clear).RaycastTarget = true;
            canvas.FindChild("Backdrop")!.Add(new Button()).OnClick.AddListener(() => clicks++);
            crosshair = Crosshair.Build(canvas, "Collimation");
        });
        host.Step();

        var centre = host.Engine.Screen.Size * 0.5f;
        var rect = crosshair!.Require<RectTransform>().ScreenRect;
        Assert.True(Vector2.Distance(rect.Center, centre) < 0.5f, $"the crosshair is centred at {rect.Center}, the screen at {centre}");
        var graphics = new List<Graphic>();
        crosshair.GetAllInChildren(graphics);
        Assert.True(graphics.Count >= 10, "ring, four ticks and a dot, each on a rim");
        Assert.All(graphics, g => Assert.False(g.RaycastTarget, $"'{g.Name}' catches taps"));

        host.Tap(centre.X, centre.Y);
        host.Step(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_ring_is_white_on_a_dark_rim_with_a_clear_middle()
    {
        var texture = HudIcons.Ring("Ring", Color.White, Crosshair.Rim, size: 128, radius: 46f, stroke: 9f, rim: 3f).Texture;

        Assert.Equal(0f, texture.GetPixel(64, 64).A);
        Assert.Equal(0f, texture.GetPixel(1, 1).A);
        var fill = texture.GetPixel(64 + 46, 64);
        Assert.True(fill.A > 0.99f && fill.R > 0.99f && fill.B > 0.99f, $"the ring itself is {fill}");
        foreach (var (x, y) in new[] { (64 + 52, 64), (64 - 52, 64), (64, 64 + 40) })
        {
            var rim = texture.GetPixel(x, y);
            Assert.True(rim.A > 0.5f && rim.R < 0.3f, $"the rim at {x},{y} is {rim}");
        }
    }

    [Fact]
    public void The_status_shows_the_numbers_it_is_given_and_rewrites_a_label_only_when_its_number_changes()
    {
        var source = new FakeStatus { HitPoints = 5, Ammo = 12 };
        Entity? status = null;
        var host = GameFixture.Scene(scene => status = PlayerStatus.Build(UiKit.Canvas(scene, "HUD"), source));
        host.Step();
        var hp = status!.FindPath(PlayerStatus.HitPointsPath)!.Require<Text>();
        var ammo = status.FindPath(PlayerStatus.AmmoPath)!.Require<Text>();
        Assert.Equal("×5", hp.Content);
        Assert.Equal("×12", ammo.Content);

        var before = ammo.Content;
        source.HitPoints = 4;
        host.Step(3);
        Assert.Equal("×4", hp.Content);
        Assert.Same(before, ammo.Content);

        source.HitPoints = -2;
        source.Ammo = 0;
        host.Step();
        Assert.Equal("×0", hp.Content);
        Assert.Equal("×0", ammo.Content);
        Assert.Equal(Palette.Berry, ammo.Color);

        source.Ammo = 100;
        host.Step();
        Assert.Equal("×100", ammo.Content);
        Assert.Equal(Palette.Paper, ammo.Color);
    }

    [Fact]
    public void The_status_pills_stand_at_the_top_left_under_the_level_label()
    {
        var host = GameFixture.Levels(extra: scene => PlayerStatus.Build(scene.Engine.Scenes.Find("GameModule")!, new FakeStatus { HitPoints = 3, Ammo = 7 }));
        host.Step();
        var scenes = host.Engine.Scenes;
        var label = scenes.Find("LevelText")!.Require<RectTransform>().ScreenRect;
        var hp = scenes.Find("HitPoints")!.Require<RectTransform>().ScreenRect;
        var ammo = scenes.Find("Ammo")!.Require<RectTransform>().ScreenRect;
        float width = host.Engine.Screen.Width;

        foreach (var pill in new[] { hp, ammo })
        {
            Assert.True(pill.Max.Y <= label.Min.Y, $"a pill at {pill} overlaps the level label at {label}");
            Assert.True(pill.Min.X > 0f && pill.Max.X < width * 0.5f, $"a pill at {pill} is not on the left");
        }
        Assert.True(hp.Min.Y >= ammo.Max.Y, "the hit points are not above the ammunition");
    }

    private sealed class FakeStatus : IPlayerStatus
    {
        public int HitPoints { get; set; }

        public int Ammo { get; set; }
    }
}
