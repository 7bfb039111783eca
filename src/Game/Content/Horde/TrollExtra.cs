namespace PocketTrials.Game.Content.Horde;

/// <summary>What sets one troll apart at a glance, beyond its colours and bulk.</summary>
public enum TrollExtra
{
    /// <summary>A wooden club in the right fist and an orange tuft of hair.</summary>
    Club,

    /// <summary>Moss grown over the hump, the shoulders and the scalp, and stone bracers.</summary>
    Moss,

    /// <summary>A bone horn on the forehead and a necklace of bones.</summary>
    Horn,
}
