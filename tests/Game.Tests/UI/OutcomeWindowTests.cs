using PocketTrials.Game.Mechanics;
using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.UI;

/// <summary>The win and failure windows: on top of everything the level shows, and deaf until they have popped in.</summary>
public class OutcomeWindowTests
{
    private const int Horde = 5;

    private static bool IsUnder(Entity? e, Entity root)
    {
        for (; e is not null; e = e.Parent)
        {
            if (e == root)
            {
                return true;
            }
        }
        return false;
    }

    private static int LastIndexUnder(IReadOnlyList<UiDrawItem> items, Entity root)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (IsUnder(items[i].Graphic.Entity, root))
            {
                return i;
            }
        }
        return -1;
    }

    private static int FirstIndexUnder(IReadOnlyList<UiDrawItem> items, Entity root)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (IsUnder(items[i].Graphic.Entity, root))
            {
                return i;
            }
        }
        return -1;
    }

    // The machine gun's crosshair is up from the start. A win leaves it be, a failure takes it
    // down (the level script does); either way the window lies on top of it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_shooting_level_the_outcome_window_is_drawn_over_the_crosshair(bool win)
    {
        var host = GameFixture.Game(null, Horde);
        host.RunFor(1f);
        var gun = host.Engine.Scenes.FindObjectOfType<GunCtrl>()!;
        var crosshair = gun.Collimation!;
        Assert.True(crosshair.ActiveSelf);

        if (win)
        {
            GameManager.Instance.Completed = true;
        }
        else
        {
            GameManager.Instance.failed = true;
        }
        host.RunFor(0.5f);
        var window = win ? UIManager.Instance.WinWindow! : UIManager.Instance.WrongAnim!;
        Assert.True(window.IsShown);
        Assert.Equal(win, crosshair.ActiveInHierarchy);

        crosshair.SetActive(true);
        host.Engine.Ui.Layout(host.Engine.Screen.Size);
        var items = host.Engine.Ui.DrawList;
        int mark = LastIndexUnder(items, crosshair);
        Assert.True(mark >= 0);
        Assert.True(FirstIndexUnder(items, window.Entity) > mark);
    }

    [Fact]
    public void Taps_on_next_while_the_win_window_pops_in_do_nothing_and_one_after_it_landed_goes_on()
    {
        var host = GameFixture.Levels(levels: 2);
        GameManager.Instance.Completed = true;
        host.Step(2);
        var next = UIManager.Instance.NextBtn!;
        var pop = next.Entity.Get<PopIn>()!;

        // A stream of taps, as from a player still striking when the window opens.
        while (!pop.HasLanded)
        {
            host.Tap(next.Entity);
            host.Step(2);
        }
        Assert.Empty(host.Kinds("prefs"));

        host.Tap(next.Entity);
        host.Step(3);
        Assert.Contains("prefs curLevel 1", host.Events());
    }

    [Fact]
    public void A_press_held_from_the_fight_and_released_on_replay_does_not_restart()
    {
        var host = GameFixture.Levels(levels: 2);
        var replay = UIManager.Instance.WinRestartBtn!;
        GameManager.Instance.Completed = true;
        host.Step(2);
        // The thumb comes down as the window opens and rests there until long after the pop-in.
        host.Engine.Ui.Layout(host.Engine.Screen.Size);
        var at = replay.Entity.Require<RectTransform>().ScreenRect.Center;
        host.Script.Hold(host.Engine.Time.NowPrecise, at, 1.5f);
        host.RunFor(2f);
        Assert.DoesNotContain(host.Kinds("analytics"), l => l.Contains("LevelRestart", StringComparison.Ordinal));
    }
}
