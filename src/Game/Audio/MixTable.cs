namespace PocketTrials.Game.Audio;

/// <summary>
/// The mix in one place: every sound the game plays, what makes it, how many copies may sound
/// at once, and how loud it is. A level is the loudness of the sound's loudest 400 ms at full bus
/// volume, in LUFS (<see cref="Loudness"/>): what a listener hears, whatever the recipe's peak.
/// The order is the mix's: the reward on top, the fight below it, touches and the music under
/// those. A new sound gets a row here with a level beside its kind; the mix bench
/// (bench/MixBench) prints every row as made.
/// </summary>
internal static class MixTable
{
    public static readonly SoundSpec[] Sounds =
    [
        // The outcome: the win is the loudest moment of every level; the music ducks under both.
        new("win", EffectSounds.Win, SoundKind.Sting, 1, -13),
        new("fail", EffectSounds.Fail, SoundKind.Sting, 1, -16),
        // Small rewards and failures on the way; the win window's stars ring under its sting.
        new("star-1", () => EffectSounds.Star(84), SoundKind.Effect, 1, -22),
        new("star-2", () => EffectSounds.Star(88), SoundKind.Effect, 1, -22),
        new("star-3", () => EffectSounds.Star(91), SoundKind.Effect, 1, -22),
        new("connect-right", EffectSounds.ConnectRight, SoundKind.Effect, 1, -19),
        new("connect-wrong", EffectSounds.ConnectWrong, SoundKind.Effect, 1, -20),
        new("bridge-fall", EffectSounds.BridgeFall, SoundKind.Effect, 1, -20),
        new("miss", EffectSounds.Miss, SoundKind.Effect, 1, -21),
        // The fight: blows, shots and hits, below the win even when they pile up.
        new("blow", EffectSounds.Blow, SoundKind.Effect, 3, -21),
        new("ball-impact", EffectSounds.BallImpact, SoundKind.Effect, 2, -20),
        // Softer than the ball meeting the thug, and it repeats as the ball hops.
        new("ball-bounce", EffectSounds.BallBounce, SoundKind.Effect, 3, -25),
        new("pistol", EffectSounds.Pistol, SoundKind.Effect, 3, -22),
        new("enemy-death", EffectSounds.EnemyDeath, SoundKind.Effect, 2, -21),
        new("enemy-hit", EffectSounds.EnemyHit, SoundKind.Effect, 3, -22),
        new("hurt", EffectSounds.Hurt, SoundKind.Effect, 2, -22),
        new("roar", EffectSounds.Roar, SoundKind.Effect, 2, -23),
        new("impact-head", EffectSounds.ImpactHead, SoundKind.Effect, 3, -25),
        new("impact-body", EffectSounds.ImpactBody, SoundKind.Effect, 4, -25),
        // Fires ten times a second: a single shot sits lower, the burst adds up.
        new("machine-gun", EffectSounds.MachineGun, SoundKind.Effect, 4, -27),
        // Touches and movement.
        new("title-tap", EffectSounds.TitleTap, SoundKind.Effect, 1, -20),
        new("answer", EffectSounds.Answer, SoundKind.Effect, 1, -22),
        new("throw", EffectSounds.Throw, SoundKind.Effect, 1, -23),
        new("whoosh", EffectSounds.Whoosh, SoundKind.Effect, 1, -24),
        new("button", EffectSounds.Button, SoundKind.Effect, 2, -25),
        new("bridge-walk", EffectSounds.BridgeWalk, SoundKind.Effect, 2, -26),
        new("empty-click", EffectSounds.EmptyClick, SoundKind.Effect, 2, -27),
        // Short and bright, above the music's band rather than above its level.
        new("type-tick", EffectSounds.TypeTick, SoundKind.Effect, 2, -30),
        new("draw", EffectSounds.Draw, SoundKind.Effect, 2, -31),
        // The music: a bed under everything.
        SoundSpec.Music(GameSounds.TitleMusic, MusicLoops.Title, -24),
        SoundSpec.Music(GameSounds.MeleeMusic, MusicLoops.Melee, -25),
        SoundSpec.Music(GameSounds.HordeMusic, MusicLoops.Horde, -25),
        SoundSpec.Music(GameSounds.PuzzleMusic, MusicLoops.Puzzle, -25),
    ];
}
