using PocketTrials.Game.Mechanics;
using PocketTrials.Platform.Core;

namespace PocketTrials.Game.UI;

/// <summary>A shooting level's first words to the player, how to aim and fire; gone with the first shot.</summary>
public sealed class ShotHint : Behaviour
{
    private int _ammoAtStart;

    public GunCtrl? Gun { get; set; }

    protected override void Start() => _ammoAtStart = Gun?.HeavyNumber ?? 0;

    protected override void Update()
    {
        if (Gun is null || Gun.HeavyNumber < _ammoAtStart)
        {
            Entity.SetActive(false);
        }
    }
}
