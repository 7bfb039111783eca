namespace PocketTrials.Game.Scenes.Catalogue;

/// <summary>The troll looks a catalogue names, and the template each is copied from.</summary>
internal static class TrollLooks
{
    private static readonly (string Name, string Template)[] All =
    [
        ("green", GameTemplates.TrollGreen),
        ("moss", GameTemplates.TrollMoss),
        ("swamp", GameTemplates.TrollSwamp),
        ("stone", GameTemplates.TrollStone),
        ("frost", GameTemplates.TrollFrost),
    ];

    private static readonly string[] Names = Array.ConvertAll(All, l => l.Name);

    public static string Template(Cell cell, string look) => All[Array.IndexOf(Names, cell.Choose(look, Names, "a troll look"))].Template;
}
