using PocketTrials.Platform.Core;

namespace PocketTrials.Game.Levels;

/// <summary>Leaves a lasting blood splat where each troll of the level falls.</summary>
public sealed class SplatOnDeath : Behaviour
{
    public Troll[] Trolls = [];

    private bool[] _splatted = [];

    protected override void Start() => _splatted = new bool[Trolls.Length];

    protected override void Update()
    {
        for (int i = 0; i < Trolls.Length; i++)
        {
            var troll = Trolls[i];
            if (!_splatted[i] && troll.IsAlive && troll.enemyState == EnemyState.die)
            {
                _splatted[i] = true;
                EffectsManager.Instance.CloneBloodEffect(troll.Entity);
            }
        }
    }
}
