using Microsoft.Win32;

namespace PocketTrials.Platform.Raylib.Text;

/// <summary>
/// Windows' own faces: the Fonts folder under the Windows directory by file name first, then the
/// fonts the system lists as installed (the registry's font table, which also holds per-user fonts
/// and, under Wine, the host's fonts).
/// </summary>
public static class WindowsFonts
{
    /// <summary>Family, regular file and bold file in the Fonts folder, best first.</summary>
    public static readonly (string Family, string Regular, string Bold)[] Faces =
    [
        ("Segoe UI", "segoeui.ttf", "segoeuib.ttf"),
        ("Arial", "arial.ttf", "arialbd.ttf"),
        ("Tahoma", "tahoma.ttf", "tahomabd.ttf"),
        ("Verdana", "verdana.ttf", "verdanab.ttf"),
    ];

    /// <summary>Further families worth taking from the installed-font table when none of <see cref="Faces"/> is there.</summary>
    public static readonly string[] MoreFamilies = ["DejaVu Sans", "Liberation Sans", "Noto Sans", "Open Sans"];

    private const string FontTableKey = @"Software\Microsoft\Windows NT\CurrentVersion\Fonts";

    public static FontFiles Find()
    {
        if (!OperatingSystem.IsWindows())
        {
            return default;
        }
        string fontsFolder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (fontsFolder.Length == 0)
        {
            fontsFolder = Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts");
        }
        return FontCandidate.Choose(Candidates(fontsFolder, ReadFontTable()), File.Exists);
    }

    /// <summary>
    /// Every face to try: each of <see cref="Faces"/> by its file in <paramref name="fontsFolder"/>
    /// or by its entry in <paramref name="fontTable"/> (entry name to file, as the registry holds it:
    /// "Arial Bold (TrueType)" to "arialbd.ttf", relative names meaning the Fonts folder), then
    /// <see cref="MoreFamilies"/> by their entries.
    /// </summary>
    public static IEnumerable<FontCandidate> Candidates(string fontsFolder, IReadOnlyDictionary<string, string> fontTable)
    {
        ArgumentNullException.ThrowIfNull(fontsFolder);
        ArgumentNullException.ThrowIfNull(fontTable);
        foreach (var (family, regular, bold) in Faces)
        {
            yield return new FontCandidate(
                family,
                [Path.Combine(fontsFolder, regular), .. Entry(fontTable, fontsFolder, family)],
                [Path.Combine(fontsFolder, bold), .. Entry(fontTable, fontsFolder, family + " Bold")]);
        }
        foreach (string family in MoreFamilies)
        {
            yield return new FontCandidate(family, Entry(fontTable, fontsFolder, family), Entry(fontTable, fontsFolder, family + " Bold"));
        }
    }

    private static string[] Entry(IReadOnlyDictionary<string, string> fontTable, string fontsFolder, string name)
    {
        if (!fontTable.TryGetValue(name + " (TrueType)", out string? file) || string.IsNullOrWhiteSpace(file))
        {
            return [];
        }
        // A bare file name lives in the Fonts folder; per-user and Wine's entries are full paths.
        return [Path.IsPathFullyQualified(file) ? file : Path.Combine(fontsFolder, file)];
    }

    /// <summary>The installed-font table of the user, then of the machine (the user's entry wins).</summary>
    private static Dictionary<string, string> ReadFontTable()
    {
        var table = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (!OperatingSystem.IsWindows())
        {
            return table;
        }
        foreach (var root in new[] { Registry.CurrentUser, Registry.LocalMachine })
        {
            try
            {
                using var key = root.OpenSubKey(FontTableKey);
                if (key is null)
                {
                    continue;
                }
                foreach (string name in key.GetValueNames())
                {
                    if (key.GetValue(name) is string file)
                    {
                        table.TryAdd(name, file);
                    }
                }
            }
            catch (Exception e) when (e is System.Security.SecurityException or UnauthorizedAccessException or IOException)
            {
                // An unreadable table leaves the Fonts folder's own names.
            }
        }
        return table;
    }
}
