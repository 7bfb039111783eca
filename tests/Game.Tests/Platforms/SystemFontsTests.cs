using PocketTrials.Platform.Raylib.Text;

namespace PocketTrials.Game.Tests.Platforms;

public class SystemFontsTests
{
    [Fact]
    public void Windows_takes_the_best_face_in_the_Fonts_folder_and_keeps_its_own_bold()
    {
        using var dir = new TempDir();
        string fonts = Folder(dir, "Fonts", "arial.ttf", "tahoma.ttf", "tahomabd.ttf");

        var files = FontCandidate.Choose(WindowsFonts.Candidates(fonts, new Dictionary<string, string>()), File.Exists);

        // Arial wins over the complete Tahoma; its missing bold stays missing rather than Tahoma's.
        Assert.Equal(Path.Combine(fonts, "arial.ttf"), files.Regular);
        Assert.Null(files.Bold);
    }

    [Fact]
    public void Windows_falls_back_to_the_installed_font_table_relative_and_full_paths()
    {
        using var dir = new TempDir();
        string fonts = Folder(dir, "Fonts", "DejaVuSans-Bold.ttf");
        string elsewhere = Folder(dir, "host", "DejaVuSans.ttf");
        var table = new Dictionary<string, string>
        {
            ["DejaVu Sans (TrueType)"] = Path.Combine(elsewhere, "DejaVuSans.ttf"),
            ["DejaVu Sans Bold (TrueType)"] = "DejaVuSans-Bold.ttf",
            ["Segoe UI (TrueType)"] = "segoeui.ttf", // listed but not on disk
        };

        var files = FontCandidate.Choose(WindowsFonts.Candidates(fonts, table), File.Exists);

        Assert.Equal(Path.Combine(elsewhere, "DejaVuSans.ttf"), files.Regular);
        Assert.Equal(Path.Combine(fonts, "DejaVuSans-Bold.ttf"), files.Bold);
    }

    [Fact]
    public void Mac_looks_in_every_font_folder_and_passes_over_collections_raylib_cannot_load()
    {
        using var dir = new TempDir();
        string system = Folder(dir, "System", "Verdana.ttc", "Verdana Bold.ttc");
        string user = Folder(dir, "User", "Verdana.ttf", "Verdana Bold.ttf");

        var files = FontCandidate.Choose(MacFonts.Candidates([system, user]), File.Exists);

        Assert.Equal(Path.Combine(user, "Verdana.ttf"), files.Regular);
        Assert.Equal(Path.Combine(user, "Verdana Bold.ttf"), files.Bold);
        Assert.Equal("/Users/p/Library/Fonts", MacFonts.Folders("/Users/p")[^1]);
    }

    [Fact]
    public void No_face_at_all_leaves_both_missing_for_raylib_s_font()
    {
        using var dir = new TempDir();
        string fonts = Folder(dir, "Fonts", "marlett.ttf", "arialbd.ttf");

        var files = FontCandidate.Choose(WindowsFonts.Candidates(fonts, new Dictionary<string, string>()), File.Exists);

        // A bold without its regular is no face.
        Assert.True(files.IsEmpty);
    }

    private static string Folder(TempDir dir, string name, params string[] files)
    {
        string folder = dir.File(name);
        Directory.CreateDirectory(folder);
        foreach (string file in files)
        {
            File.WriteAllBytes(Path.Combine(folder, file), [0]);
        }
        return folder;
    }
}
