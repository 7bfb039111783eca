using System.Numerics;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.UI;

/// <summary>The shooting levels teach aiming: a prompt until the first shot, and the crosshair up before any press.</summary>
public class AimPromptTests
{
    [Theory]
    [InlineData(4, "DRAG TO AIM · LET GO TO FIRE")]
    [InlineData(5, "DRAG TO AIM · HOLD TO FIRE")]
    public void The_aim_prompt_and_the_crosshair_show_from_the_start_and_the_prompt_goes_with_the_first_shot(int buildIndex, string text)
    {
        var host = GameFixture.Game(null, buildIndex);
        host.RunFor(0.5f);
        var prompt = host.Engine.Scenes.FindObjectOfType<HudPrompt>()!;
        var gun = host.Engine.Scenes.FindObjectOfType<GunCtrl>()!;
        Assert.True(prompt.Prompt!.ActiveInHierarchy);
        Assert.Equal(text, prompt.Prompt.Require<Text>().Content);
        Assert.True(gun.Collimation!.ActiveInHierarchy);

        // A drag that aims and, on release (pistol) or while held (machine gun), fires.
        host.Drag(new Vector2(270f, 400f), new Vector2(300f, 430f), 0.6f);
        host.RunFor(0.8f);
        Assert.True(gun.HeavyNumber < 100);
        Assert.False(prompt.Prompt.ActiveSelf);
        Assert.True(gun.Collimation.ActiveInHierarchy);
    }
}
