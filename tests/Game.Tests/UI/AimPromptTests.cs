using System.Numerics;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.UI;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.UI;

/// <summary>
/// The shooting levels teach aiming: a prompt until the first shot (the machine gun's crosshair
/// up from the start, the pistol's while pressed), and an empty gun says so.
/// </summary>
public class AimPromptTests
{
    [Theory]
    [InlineData(4, "DRAG TO AIM · LET GO TO FIRE", false)]
    [InlineData(5, "DRAG TO AIM · HOLD TO FIRE", true)]
    public void The_aim_prompt_shows_from_the_start_and_goes_with_the_first_shot(int buildIndex, string text, bool crosshairUp)
    {
        var host = GameFixture.Game(null, buildIndex);
        host.RunFor(0.5f);
        var prompt = host.Engine.Scenes.FindObjectOfType<HudPrompt>()!;
        var gun = host.Engine.Scenes.FindObjectOfType<GunCtrl>()!;
        Assert.True(prompt.Prompt!.ActiveInHierarchy);
        Assert.Equal(text, prompt.Prompt.Require<Text>().Content);
        Assert.Equal(crosshairUp, gun.Collimation!.ActiveInHierarchy);

        // A drag that aims and, on release (pistol) or while held (machine gun), fires.
        host.Drag(new Vector2(270f, 400f), new Vector2(300f, 430f), 0.6f);
        host.RunFor(0.8f);
        Assert.True(gun.HeavyNumber < 100);
        Assert.False(prompt.Prompt.ActiveSelf);
        Assert.Equal(crosshairUp, gun.Collimation.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void An_empty_gun_clicks_and_says_out_of_ammo_while_the_level_runs_on_until_its_outcome(int buildIndex)
    {
        var host = GameFixture.Game(null, buildIndex);
        host.RunFor(0.5f);
        var gun = host.Engine.Scenes.FindObjectOfType<GunCtrl>()!;
        var empty = UIManager.Instance.GameModule!.FindChild("Out Of Ammo")!;
        Assert.False(empty.ActiveSelf);
        gun.HeavyNumber = 0;
        host.Step();
        Assert.True(empty.ActiveInHierarchy);
        Assert.Equal(Game.Scenes.HordeStaging.OutOfAmmo, empty.Require<Text>().Content);

        host.Drag(new Vector2(270f, 400f), new Vector2(270f, 400f), 0.5f);
        host.RunFor(0.7f);
        Assert.Contains("empty-click", Audio.TraceLine.SoundNames(host.Engine.Trace.Lines));
        Assert.True(empty.ActiveInHierarchy);

        // The trolls come on as ever, and the level is lost in the end.
        Assert.True(host.RunUntil(() => Game.Progression.GameManager.Instance.failed, 60f));
        host.Step();
        Assert.False(empty.ActiveSelf);
    }
}
