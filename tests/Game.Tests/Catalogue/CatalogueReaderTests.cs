using PocketTrials.Game.Mechanics;
using PocketTrials.Game.Scenes;
using PocketTrials.Game.Scenes.Catalogue;

namespace PocketTrials.Game.Tests.Catalogue;

/// <summary>The level catalogue read: the game's own, a catalogue's defaults, and every fault refused in one line naming the file, the row and the column.</summary>
public class CatalogueReaderTests
{
    [Fact]
    public void The_games_own_catalogue_holds_thirty_levels_the_first_seven_as_before()
    {
        var levels = LevelCatalogue.BuiltIn.Levels;

        Assert.Equal(30, levels.Count);
        Assert.Equal(Enumerable.Range(0, 30).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), levels.Select(l => l.Name));
        SceneKind[] firstSeven = [SceneKind.MeleeA, SceneKind.MeleeB, SceneKind.HordePlaced, SceneKind.HordeSpawner, SceneKind.Throw, SceneKind.Connect, SceneKind.Bridge];
        Assert.Equal(firstSeven, levels.Take(7).Select(l => l.Kind));
        // Saved files keep their meaning: "level" 8 is still the chasm, "6".
        Assert.Equal("6", BuildList.Names[8]);
        Assert.Equal(SceneKind.Bridge, BuildList.Scenes.Row(8)!.Kind);
        // Every kind comes back later, the horde scene named "3" is the only one of that name.
        Assert.All(Enum.GetValues<SceneKind>(), kind => Assert.True(levels.Skip(7).Count(l => l.Kind == kind) >= 1, $"no new {kind} level"));
    }

    [Fact]
    public void A_row_takes_its_kinds_defaults_for_what_it_leaves_empty()
    {
        var rows = CatalogueReader.Read("t.csv", """
            name,kind,gun,trolls,spawn,path,board
            a,horde-placed,pistol,green 53 -12 hurts charges,,,
            b,horde-spawner,machine-gun,,green moss swamp,,
            c,bridge,,,,-1 -0.5; 1 -0.5,
            d,connect,,,,,0 5; 6 2 7
            """);

        var placed = rows[0].Horde!;
        Assert.Equal(("meadow", HordeStaging.AimText(GunType.Pistol), 100, 5), (rows[0].Arena, rows[0].Prompt, placed.Ammo, placed.HitPoints));
        Assert.Equal(new TrollSpot("Troll/Green", new(53f, -12f), Hurts: true, Charges: true), placed.Trolls.Single());
        Assert.Null(placed.TrollHp);
        var spawner = rows[1].Horde!;
        Assert.Equal((10, 20, 200), (spawner.Quota, spawner.Interval, spawner.Speedup));
        Assert.Equal("DRAG TO AIM · HOLD TO FIRE", rows[1].Prompt);
        Assert.Equal((9, 0.3f), (rows[2].Bridge!.Dots, rows[2].Bridge!.Reach));
        Assert.Equal(2, rows[3].Connect!.Stages);
        Assert.All(rows, r => Assert.Null(r.Sky));
        Assert.All(rows, r => Assert.Null(r.Transition));
        Assert.Equal(new StarLimits(null, null), rows[0].Stars);
    }

    // Each bad catalogue and the one line that refuses it. Rows are counted as the file's lines,
    // the header being row 1, blank lines included. A message ending in "..." is matched by its start.
    [Theory]
    [InlineData("", "t.csv: empty; its first row names the columns (name, kind, ...)")]
    [InlineData("name,kind\n", "t.csv: no levels; each row after the header is one")]
    [InlineData("kind\nbridge\n", "t.csv row 1: no column 'name'")]
    [InlineData("name,kind,quotaa\n", "t.csv row 1, column 3: 'quotaa' is not a column of the catalogue (name, kind, title, ...")]
    [InlineData("name,kind,name\n", "t.csv row 1, column 3: 'name' is named twice")]
    [InlineData("name,kind\n7,melee\n", "t.csv row 2, column kind: 'melee' is not a kind of level (melee-a, melee-b, horde-placed, horde-spawner, throw, connect, bridge)")]
    [InlineData("name,kind\n\n\n7,melee\n", "t.csv row 4, column kind: 'melee' is not a kind of level ...")]
    [InlineData("name,kind\n7,\n", "t.csv row 2, column kind: missing")]
    [InlineData("name,kind\n,bridge\n", "t.csv row 2, column name: missing")]
    [InlineData("name,kind\nMain,bridge\n", "t.csv row 2, column name: 'Main' is the name of one of the build's own scenes (Intro, Main)")]
    [InlineData("name,kind\nmy level,bridge\n", "t.csv row 2, column name: 'my level' is not a scene name (up to 16 characters, no spaces)")]
    [InlineData("name,kind\n7,bridge,x\n", "t.csv row 2: 3 cells, but the header names 2 columns")]
    [InlineData("name,kind\n7,bridge\n", "t.csv row 2, column path: missing; bridge levels need it")]
    [InlineData("name,kind,path\n7,bridge,-1 -0.5; 1 -0.5\n7,bridge,-1 -0.5; 1 -0.5\n", "t.csv row 3, column name: '7' is the name of row 2 too")]
    [InlineData("name,kind,path,quota\n7,bridge,-1 -0.5; 1 -0.5,10\n", "t.csv row 2, column quota: bridge levels take no quota; leave it empty")]
    [InlineData("name,kind,path\n7,bridge,-1 -0.5; 1\n", "t.csv row 2, column path: '1' is not a point X Y")]
    [InlineData("name,kind,path\n7,bridge,1 -0.5; -1 -0.5\n", "t.csv row 2, column path: '-1 -0.5' does not lie right of the point before; the line runs left to right")]
    [InlineData("name,kind,path\n7,bridge,-1 -0.5; 0 -0.1; 1 -0.5\n", "t.csv row 2, column path: '0 -0.1' is more than the reach 0.3 above or below the first point")]
    [InlineData("name,kind,path\n7,bridge,-0.3 -0.5; 0.3 -0.5\n", "t.csv row 2, column path: the chasm is 0.6 wide; at least 1.2")]
    [InlineData("name,kind,path,reach\n7,bridge,-1 -0.5; 1 -0.5,0.05\n", "t.csv row 2, column reach: 0.05 is out of range 0.1 to 0.6")]
    [InlineData("name,kind,path,props\n7,bridge,-1 -0.5; 1 -0.5,pillar 0 -0.9\n", "t.csv row 2, column props: 'pillar 0 -0.9' stands too near the dotted line (a pillar's top keeps 0.5 under the reach below it)")]
    [InlineData("name,kind,gun,spawn,quota\n7,horde-spawner,pistol,green moss swamp,41\n", "t.csv row 2, column quota: 41 is out of range 1 to 40")]
    [InlineData("name,kind,gun,spawn,quota\n7,horde-spawner,pistol,green moss swamp,ten\n", "t.csv row 2, column quota: 'ten' is not a whole number")]
    [InlineData("name,kind,gun,spawn\n7,horde-spawner,pistol,green moss\n", "t.csv row 2, column spawn: 'green moss' is not three troll looks (the spawner picks one of three at random)")]
    [InlineData("name,kind,spawn\n7,horde-spawner,green moss swamp\n", "t.csv row 2, column gun: missing; horde-spawner levels need it")]
    [InlineData("name,kind,gun,trolls\n7,horde-placed,rifle,green 53 -12\n", "t.csv row 2, column gun: 'rifle' is not a gun (pistol, machine-gun)")]
    [InlineData("name,kind,gun,trolls\n7,horde-placed,pistol,blue 53 -12\n", "t.csv row 2, column trolls: 'blue' is not a troll look (green, moss, swamp, stone, frost)")]
    [InlineData("name,kind,gun,trolls\n7,horde-placed,pistol,green 53 -2\n", "t.csv row 2, column trolls: -2 is out of range -40 to -6")]
    [InlineData("name,kind,gun,trolls\n7,horde-placed,pistol,green 53 -12 fast\n", "t.csv row 2, column trolls: 'fast' is not a troll's flag (hurts, charges)")]
    [InlineData("name,kind,gun,trolls,props\n7,horde-placed,pistol,green 53 -12,rock 53.85 -10\n", "t.csv row 2, column props: 'rock 53.85 -10' stands on the trolls' road")]
    [InlineData("name,kind,gun,trolls,ammo\n7,horde-placed,pistol,green 53 -12,0\n", "t.csv row 2, column ammo: 0 is out of range 1 to 250")]
    [InlineData("name,kind,board\n7,connect,0\n", "t.csv row 2, column board: stage 1 '0': a stage shows 2 or 3 faces, not 1")]
    [InlineData("name,kind,board\n7,connect,0 0\n", "t.csv row 2, column board: stage 1 '0 0' shows face 0 twice")]
    [InlineData("name,kind,board\n7,connect,0 99\n", "t.csv row 2, column board: 99 is out of range 0 to 21")]
    [InlineData("name,kind,board,stages\n7,connect,0 5; 6 2,3\n", "t.csv row 2, column stages: 3 is out of range 1 to 2")]
    [InlineData("name,kind,target_height\n7,throw,2\n", "t.csv row 2, column target_height: 2 is out of range 0 to 1.2")]
    [InlineData("name,kind,props\n7,throw,crate 0.5 1\n", "t.csv row 2, column props: 'crate 0.5 1' stands where the ball flies or the thug stands")]
    [InlineData("name,kind,props\n7,throw,statue 3 3\n", "t.csv row 2, column props: 'statue' is not a prop of this kind of level (crate, barrel-red, barrel-blue, lamp, dumpster, pine, rock, hay, pumpkin, snowman, cone)")]
    [InlineData("name,kind,sky\n7,throw,sunshine purple\n", "t.csv row 2, column sky: 'purple' is not a colour (#RRGGBB or one of ink, paper, sunshine, ...")]
    [InlineData("name,kind,transition\n7,throw,wipe left red\n", "t.csv row 2, column transition: 'wipe left red' is not 'fill SHAPE COLOUR' or 'dissolve RULE COLOUR'")]
    [InlineData("name,kind,transition\n7,throw,fill sideways grape\n", "t.csv row 2, column transition: 'sideways' is not a wipe shape (horizontal-right, ...")]
    [InlineData("name,kind,arena\n7,throw,moon\n", "t.csv row 2, column arena: 'moon' is not an arena of throw levels (street, dock, snow)")]
    [InlineData("name,kind,question,answer_a,answer_b,enemies\n7,melee-a,Why?,A,B,brute 67 30.5 0\n", "t.csv row 2, column situation: missing; melee-a levels need it")]
    [InlineData("name,kind,situation,question,answer_a,answer_b,enemies\n7,melee-a,Three thugs are waiting round the corner.,Why?,A,B,brute 67 30.5 0\n", "t.csv row 2, column situation: 'Three thugs are waiting round the corner.' is 41 characters long; at most 30 fit on a line")]
    [InlineData("name,kind,situation,question,answer_a,answer_b,enemies\n7,melee-a,Thugs.,Why?,ONE\\nTWO\\nTHREE,B,brute 67 30.5 0\n", "t.csv row 2, column answer_a: 'ONE\\nTWO\\nTHREE' has 3 lines; at most 2 fit")]
    [InlineData("name,kind,situation,question,answer_a,answer_b,enemies\n7,melee-a,Thugs.,Why?,A,B,brute 67 25 0\n", "t.csv row 2, column enemies: 'brute 67 25 0' stands out of the hero's reach (within 3 in front of 67 31.6)")]
    [InlineData("name,kind,situation,question,answer_a,answer_b,tip_a,tip_b,enemies\n7,melee-b,Thugs.,Why?,A,B,Ambush!,Away.,punk 71 13 180\n", "t.csv row 2, column enemies: melee-b levels take 2 to 6 enemies, not 1 (the second hides until answer A)")]
    [InlineData("name,kind,situation,question,answer_a,answer_b,enemies\n7,melee-a,Thugs.,Why?,A,B,ninja 67 30.5 0\n", "t.csv row 2, column enemies: 'ninja' is not an enemy look (brute, punk)")]
    public void A_bad_catalogue_is_refused_in_one_line_naming_the_file_the_row_and_the_column(string text, string message)
    {
        var e = Assert.Throws<CatalogueException>(() => CatalogueReader.Read("t.csv", text));

        Assert.DoesNotContain('\n', e.Message);
        if (message.EndsWith("...", StringComparison.Ordinal))
        {
            Assert.StartsWith(message[..^3], e.Message);
        }
        else
        {
            Assert.Equal(message, e.Message);
        }
    }

    [Fact]
    public void A_file_that_is_no_catalogue_is_refused_by_its_name_as_given()
    {
        using var dir = new TempDir();
        Assert.Equal("nothere.csv: no such file", Assert.Throws<CatalogueException>(() => LevelCatalogue.Load(dir.File("nothere.csv"), "nothere.csv")).Message);
        Assert.Equal("dir: a folder, not a catalogue file", Assert.Throws<CatalogueException>(() => LevelCatalogue.Load(dir.Path, "dir")).Message);
        Assert.Equal("/dev/zero: not a regular file", Assert.Throws<CatalogueException>(() => LevelCatalogue.Load("/dev/zero")).Message);
        File.WriteAllText(dir.File("big.csv"), new string('x', (int)LevelCatalogue.MaxFileBytes + 1));
        Assert.Equal($"big.csv: larger than {LevelCatalogue.MaxFileBytes} bytes; a catalogue is a small table", Assert.Throws<CatalogueException>(() => LevelCatalogue.Load(dir.File("big.csv"), "big.csv")).Message);
    }
}
