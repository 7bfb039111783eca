using PocketTrials.Game.Flow;
using PocketTrials.Game.Mechanics;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Levels;

/// <summary>What a level's own pieces keep of how it went, read at the win for its stars.</summary>
public static class LevelPieces
{
    /// <summary>The level's kind, from its script, and the counts its gun, board or bridge keep, added to <paramref name="own"/>.</summary>
    public static LevelPerformance Read(SceneManager scenes, LevelPerformance own)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        var gun = scenes.FindObjectOfType<GunCtrl>();
        // By the level's script: the fight's character may be hidden, the gun put away.
        var kind = scenes.FindObjectOfType<ConnectStage>() is not null ? LevelKind.Connect
            : scenes.FindObjectOfType<DrawBridgeLevel>() is not null ? LevelKind.Draw
            : scenes.FindObjectOfType<ThrowLevel>() is not null ? LevelKind.Throw
            : scenes.FindObjectOfType<Level3>() is not null || scenes.FindObjectOfType<Level4>() is not null ? LevelKind.Horde
            : scenes.FindObjectOfType<Level1>() is not null || scenes.FindObjectOfType<Level2>() is not null ? LevelKind.Melee
            : LevelKind.Other;
        return own with
        {
            Kind = kind,
            ShotsFired = gun is null ? 0 : Math.Max(0, gun.FullAmmo - gun.Ammo),
            WrongChecks = scenes.FindObjectOfType<ConnectStage>()?.WrongChecks ?? 0,
            Strokes = scenes.FindObjectOfType<DrawBridgeLevel>()?.Strokes ?? 0,
        };
    }
}
