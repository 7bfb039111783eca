using System.Globalization;
using System.Numerics;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.UI;

namespace PocketTrials.Game.Scenes.Catalogue;

/// <summary>Reads one catalogue row: the columns every level has, then those of its kind; defaults where the kind has one.</summary>
internal static class RowReader
{
    private static readonly string[] Guns = ["pistol", "machine-gun"];
    private static readonly string[] Rules = ["diagonal", "noise", "iris"];

    public static LevelRow Read(RowCells cells)
    {
        string name = CatalogueReader.SceneName(cells[Columns.Name]);
        var kindCell = cells[Columns.Kind];
        if (kindCell.IsEmpty)
        {
            throw kindCell.Missing();
        }
        if (!SceneKinds.TryParse(kindCell.Text, out var kind))
        {
            throw kindCell.Error($"'{kindCell.Text}' is not a kind of level ({SceneKinds.Listed})");
        }
        cells.Kind = kindCell.Text;
        foreach (string column in cells.Filled())
        {
            if (!Columns.IsReadBy(column, kind))
            {
                throw cells[column].Error($"{SceneKinds.NameOf(kind)} levels take no {column}; leave it empty");
            }
        }
        var horde = kind.IsHorde() ? HordeOf(cells, kind) : null;
        var throwValues = kind == SceneKind.Throw ? ThrowOf(cells) : null;
        var bridge = kind == SceneKind.Bridge ? BridgeOf(cells) : null;
        return new LevelRow
        {
            Row = cells.Line,
            Name = name,
            Kind = kind,
            Title = cells[Columns.Title].Words(40, 1, ""),
            Arena = cells[Columns.Arena].OneOf(Arenas.For(kind), $"an arena of {SceneKinds.NameOf(kind)} levels", Arenas.For(kind)[0]),
            Sky = SkyOf(cells[Columns.Sky]),
            Transition = TransitionOf(cells[Columns.Transition]),
            Prompt = cells[Columns.Prompt].Words(36, 1, DefaultPrompt(kind, horde)),
            Props = PropsOf(cells[Columns.Props], kind, throwValues, bridge),
            Stars = new StarLimits(cells[Columns.Quick].OptionalFloat(1f, 300f), cells[Columns.SharpAim].OptionalInt(1, 4)),
            Melee = kind.IsMelee() ? MeleeOf(cells, kind) : null,
            Horde = horde,
            Throw = throwValues,
            Connect = kind == SceneKind.Connect ? ConnectOf(cells) : null,
            Bridge = bridge,
        };
    }

    private static string DefaultPrompt(SceneKind kind, HordeValues? horde) => kind switch
    {
        SceneKind.MeleeA or SceneKind.MeleeB => MeleeStaging.StrikeText,
        SceneKind.HordePlaced or SceneKind.HordeSpawner => HordeStaging.AimText(horde!.Gun),
        SceneKind.Throw => RooftopThrowScene.AimText,
        SceneKind.Connect => EmojiMatchScene.JoinText,
        _ => ChasmDrawScene.DrawText,
    };

    private static Sky? SkyOf(Cell cell)
    {
        if (cell.IsEmpty)
        {
            return null;
        }
        var words = cell.WordsOf();
        if (words.Length != 2)
        {
            throw cell.Error($"'{cell.Text}' is not BOTTOM TOP, two colours");
        }
        return new Sky(cell.Colour(words[0]), cell.Colour(words[1]));
    }

    /// <summary>"fill SHAPE COLOUR" (a wipe: horizontal-left, radial360-top, ...) or "dissolve RULE COLOUR" (diagonal, noise, iris).</summary>
    private static TransitionLook? TransitionOf(Cell cell)
    {
        if (cell.IsEmpty)
        {
            return null;
        }
        var words = cell.WordsOf();
        if (words.Length != 3 || words[0] is not ("fill" or "dissolve"))
        {
            throw cell.Error($"'{cell.Text}' is not 'fill SHAPE COLOUR' or 'dissolve RULE COLOUR'");
        }
        var colour = cell.Colour(words[2]);
        if (words[0] == "dissolve")
        {
            return new TransitionLook(EffectType.Custom, cell.Choose(words[1], Rules, "a dissolve rule"), colour);
        }
        var shapes = Enum.GetValues<EffectType>().Where(e => e is not (EffectType.Fade or EffectType.Custom)).ToArray();
        var names = Array.ConvertAll(shapes, ShapeName);
        string shape = cell.Choose(words[1], names, "a wipe shape");
        return new TransitionLook(shapes[Array.IndexOf(names, shape)], null, colour);
    }

    private static string ShapeName(EffectType shape) => shape.ToString().Replace('_', '-').ToLowerInvariant();

    private static MeleeValues MeleeOf(RowCells cells, SceneKind kind)
    {
        var enemiesCell = cells[Columns.Enemies];
        var enemies = new List<EnemySpot>();
        var spots = kind == SceneKind.MeleeA ? AlleyFightScene.HeroSpots : BackDoorScene.HeroSpots;
        foreach (var item in enemiesCell.Items())
        {
            if (item.Length != 4)
            {
                throw enemiesCell.Error($"'{string.Join(' ', item)}' is not LOOK X Z YAW");
            }
            var look = enemiesCell.Choose(item[0], ["brute", "punk"], "an enemy look") == "brute" ? EnemyLook.Brute : EnemyLook.Punk;
            var at = enemiesCell.Point(item[1], item[2], new Vector2(-1000f), new Vector2(1000f));
            foreach (var (spot, facing) in spots)
            {
                var toward = at - spot;
                if (toward.Length() > MeleeStaging.Reach || Vector2.Dot(toward, facing) <= 0f)
                {
                    throw enemiesCell.Error($"'{string.Join(' ', item)}' stands out of the hero's reach (within {MeleeStaging.Reach} in front of {spot.X} {spot.Y})");
                }
            }
            enemies.Add(new EnemySpot(look, at, enemiesCell.Number(item[3], -360f, 360f)));
        }
        int least = kind == SceneKind.MeleeB ? 2 : 1;
        if (enemies.Count < least || enemies.Count > 6)
        {
            throw enemiesCell.IsEmpty ? enemiesCell.Missing() : enemiesCell.Error($"{SceneKinds.NameOf(kind)} levels take {least} to 6 enemies, not {enemies.Count}{(kind == SceneKind.MeleeB ? " (the second hides until answer A)" : "")}");
        }
        bool tips = kind == SceneKind.MeleeB;
        return new MeleeValues(
            cells[Columns.Situation].Words(30, 1),
            cells[Columns.Question].Words(24, 1),
            cells[Columns.AnswerA].Words(12, 2),
            cells[Columns.AnswerB].Words(12, 2),
            tips ? cells[Columns.TipA].Words(36, 2) : "",
            tips ? cells[Columns.TipB].Words(36, 2) : "",
            enemies,
            cells[Columns.EnemyHp].Int(1, 8, 1),
            cells[Columns.StrikeEvery].Float(0.3f, 10f, 2.5f),
            cells[Columns.HeroHp].Int(1, 20, 5));
    }

    private static HordeValues HordeOf(RowCells cells, SceneKind kind)
    {
        var gunCell = cells[Columns.Gun];
        var gun = gunCell.OneOf(Guns, "a gun") == "pistol" ? GunType.Pistol : GunType.MachineGun;
        var trolls = new List<TrollSpot>();
        var spawn = new List<string>();
        if (kind == SceneKind.HordePlaced)
        {
            var cell = cells[Columns.Trolls];
            foreach (var item in cell.Items())
            {
                if (item.Length < 3 || item.Length > 5)
                {
                    throw cell.Error($"'{string.Join(' ', item)}' is not LOOK X Z [hurts] [charges]");
                }
                string template = TrollLooks.Template(cell, item[0]);
                var at = cell.Point(item[1], item[2], new Vector2(HordeStaging.FieldLeft, HordeStaging.FieldFar), new Vector2(HordeStaging.FieldRight, HordeStaging.FieldNear));
                bool hurts = false;
                bool charges = false;
                foreach (string flag in item.Skip(3))
                {
                    switch (cell.Choose(flag, ["hurts", "charges"], "a troll's flag"))
                    {
                        case "hurts": hurts = true; break;
                        default: charges = true; break;
                    }
                }
                trolls.Add(new TrollSpot(template, at, hurts, charges));
            }
            if (trolls.Count == 0 || trolls.Count > 24)
            {
                throw cell.IsEmpty ? cell.Missing() : cell.Error($"a placed horde takes 1 to 24 trolls, not {trolls.Count}");
            }
        }
        else
        {
            var cell = cells[Columns.Spawn];
            var looks = cell.WordsOf();
            if (looks.Length != 3)
            {
                throw cell.IsEmpty ? cell.Missing() : cell.Error($"'{cell.Text}' is not three troll looks (the spawner picks one of three at random)");
            }
            foreach (string look in looks)
            {
                spawn.Add(TrollLooks.Template(cell, look));
            }
        }
        return new HordeValues(
            gun,
            cells[Columns.Ammo].Int(1, 250, 100),
            cells[Columns.Hp].Int(1, 20, 5),
            trolls,
            cells[Columns.TrollHp].OptionalInt(1, 10),
            spawn,
            cells[Columns.Quota].Int(1, Levels.World.MaxChildren, 10),
            cells[Columns.Interval].Int(5, 100, 20),
            cells[Columns.Speedup].Int(10, 10_000, 200));
    }

    private static ThrowValues ThrowOf(RowCells cells) => new(
        cells[Columns.TargetDistance].Float(1.4f, 3.4f, RooftopThrowScene.ThugDistance),
        cells[Columns.TargetSpread].Float(0f, ThrowCtrl.EndPointReach, 0.9f),
        cells[Columns.TargetHeight].Float(0f, 1.2f, 0f),
        cells[Columns.HitRadius].Float(0.1f, 0.6f, 0.3f));

    private static ConnectValues ConnectOf(RowCells cells)
    {
        var cell = cells[Columns.Board];
        var board = new List<int[]>();
        foreach (var item in cell.Items())
        {
            if (item.Length is < 2 or > 3)
            {
                throw cell.Error($"stage {board.Count + 1} '{string.Join(' ', item)}': a stage shows 2 or 3 faces, not {item.Length}");
            }
            var faces = new int[item.Length];
            for (int i = 0; i < item.Length; i++)
            {
                faces[i] = cell.Whole(item[i], 0, Content.Emoji.EmojiFaces.Count - 1);
                if (Array.IndexOf(faces, faces[i], 0, i) >= 0)
                {
                    throw cell.Error($"stage {board.Count + 1} '{string.Join(' ', item)}' shows face {faces[i]} twice");
                }
            }
            board.Add(faces);
        }
        if (board.Count == 0 || board.Count > Content.Emoji.ResultPictures.Count - 1)
        {
            throw cell.IsEmpty ? cell.Missing() : cell.Error($"a board has 1 to {Content.Emoji.ResultPictures.Count - 1} stages, not {board.Count}");
        }
        return new ConnectValues(board, cells[Columns.Stages].Int(1, board.Count, Math.Min(2, board.Count)));
    }

    private static BridgeValues BridgeOf(RowCells cells)
    {
        var cell = cells[Columns.Path];
        float reach = cells[Columns.Reach].Float(0.1f, 0.6f, 0.3f);
        var path = new List<Vector2>();
        foreach (var item in cell.Items())
        {
            if (item.Length != 2)
            {
                throw cell.Error($"'{string.Join(' ', item)}' is not a point X Y");
            }
            var p = cell.Point(item[0], item[1], new Vector2(-ChasmDrawScene.HalfWidth + ChasmDrawScene.LedgeWidth, ChasmDrawScene.Lowest), new Vector2(ChasmDrawScene.HalfWidth - ChasmDrawScene.LedgeWidth, ChasmDrawScene.Highest));
            if (path.Count > 0 && p.X <= path[^1].X)
            {
                throw cell.Error($"'{string.Join(' ', item)}' does not lie right of the point before; the line runs left to right");
            }
            // The hero walks the strokes only within the reach of the near cliff's height.
            if (path.Count > 0 && MathF.Abs(p.Y - path[0].Y) > reach)
            {
                throw cell.Error($"'{string.Join(' ', item)}' is more than the reach {reach} above or below the first point");
            }
            path.Add(p);
        }
        if (path.Count < 2 || path.Count > 8)
        {
            throw cell.IsEmpty ? cell.Missing() : cell.Error($"the line takes 2 to 8 points, not {path.Count}");
        }
        if (path[^1].X - path[0].X < ChasmDrawScene.NarrowestGap)
        {
            throw cell.Error(string.Create(CultureInfo.InvariantCulture, $"the chasm is {path[^1].X - path[0].X:0.##} wide; at least {ChasmDrawScene.NarrowestGap}"));
        }
        return new BridgeValues(path, cells[Columns.Dots].Int(2, 40, 9), reach);
    }

    private static IReadOnlyList<Prop> PropsOf(Cell cell, SceneKind kind, ThrowValues? throwValues, BridgeValues? bridge)
    {
        var props = new List<Prop>();
        foreach (var item in cell.Items())
        {
            string what = cell.Choose(item[0], ArenaProps.Names(kind), "a prop of this kind of level");
            if (item.Length < 3 || item.Length > 5)
            {
                throw cell.Error($"'{string.Join(' ', item)}' is not WHAT X {(kind == SceneKind.Bridge ? "Y" : "Z")} [SIZE] [YAW]");
            }
            var (min, max) = ArenaProps.Bounds(kind);
            var at = cell.Point(item[1], item[2], min, max);
            float size = item.Length > 3 ? cell.Number(item[3], 0.3f, 3f) : 1f;
            float yaw = item.Length > 4 ? cell.Number(item[4], -360f, 360f) : 0f;
            if (ArenaProps.InTheWay(kind, what, at, throwValues, bridge) is { } way)
            {
                throw cell.Error($"'{string.Join(' ', item)}' stands {way}");
            }
            props.Add(new Prop(what, at, size, yaw));
        }
        return props;
    }
}
