using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Levels;

/// <summary>
/// How many trolls the player still has to bring down, in a pill like the hit points' and the
/// ammunition's: a green troll face and "×N", under the ammunition. Counting the spawner's
/// quota, not only the trolls on the field, tells a player with few bullets left what is coming.
/// </summary>
public static class TrollsLeft
{
    public const string CountPath = "TrollsLeft/Count";

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 PillSize = new(170f, 62f);

    /// <summary>The pill under the HUD's in-level group, counting down the spawner's quota or the placed trolls.</summary>
    public static TrollsLeftDisplay Build(Entity hudGameModule, World? spawner = null, Troll[]? placed = null)
    {
        ArgumentNullException.ThrowIfNull(hudGameModule);
        var pill = UiKit.Panel(hudGameModule, "TrollsLeft", TopLeft, PillSize, Palette.Ink.WithAlpha(0.8f), PillSize.Y * 0.5f, new Vector2(20f + PillSize.X * 0.5f, -262f)).Entity;
        var face = hudGameModule.Scene.CreateEntity("Face", pill);
        face.Add(new RectTransform().Place(new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(36f, 0f)));
        UiKit.Disc(face, "Head", Centre, 40f, Palette.Leaf);
        UiKit.Disc(face, "EyeL", Centre, 9f, Palette.Paper, new Vector2(-8f, 4f));
        UiKit.Disc(face, "EyeR", Centre, 9f, Palette.Paper, new Vector2(8f, 4f));
        UiKit.Panel(face, "Mouth", Centre, new Vector2(18f, 5f), Palette.Ink, 2f, new Vector2(0f, -9f));
        var text = UiKit.Label(pill, "Count", PlayerStatusDisplay.Format(0), 40f, Palette.Paper, new Vector2(0.64f, 0.5f), new Vector2(104f, 56f));
        text.OutlineWidth = 3f;
        text.OutlineColor = Palette.Ink;
        return pill.Add(new TrollsLeftDisplay { Spawner = spawner, Placed = placed, CountText = text });
    }
}

/// <summary>Keeps the trolls-left label current; writes it only when the number changes, so a steady HUD allocates nothing.</summary>
public sealed class TrollsLeftDisplay : Behaviour
{
    private int _shown = int.MinValue;

    public World? Spawner { get; set; }

    public Troll[]? Placed { get; set; }

    public Text? CountText { get; set; }

    /// <summary>Trolls not yet dead: the spawner's quota less those of its trolls that died, or the placed ones still standing.</summary>
    public int Left
    {
        get
        {
            if (Spawner is { } world)
            {
                int dead = 0;
                var spawned = world.enemyList;
                for (int i = 0; i < spawned.Count; i++)
                {
                    if (spawned[i].Get<Troll>() is { enemyState: EnemyState.die })
                    {
                        dead++;
                    }
                }
                return Math.Max(0, world.ZomCount - dead);
            }
            int standing = 0;
            if (Placed is { } trolls)
            {
                foreach (var troll in trolls)
                {
                    if (troll.enemyState != EnemyState.die)
                    {
                        standing++;
                    }
                }
            }
            return standing;
        }
    }

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        int left = Left;
        if (left != _shown && CountText is not null)
        {
            _shown = left;
            CountText.Content = PlayerStatusDisplay.Format(left);
        }
    }
}
