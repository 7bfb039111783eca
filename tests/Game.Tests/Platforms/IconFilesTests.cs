using System.Buffers.Binary;
using PocketTrials.Game.Content;
using PocketTrials.Game.Tests.Window;
using PocketTrials.IconGen;

namespace PocketTrials.Game.Tests.Platforms;

/// <summary>The icon files in packaging/icons are the game's own icon as IconGen makes it now, in the sizes each system asks for.</summary>
public sealed class IconFilesTests
{
    private static string Icons => Path.Combine(ChildProcess.RepositoryRoot(), "packaging", "icons");

    [Fact]
    public void The_committed_icon_files_are_what_the_generator_makes_from_the_games_icon()
    {
        foreach (var (name, bytes) in IconFiles.All())
        {
            string path = Path.Combine(Icons, name);
            Assert.True(File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes),
                $"{name} is not the current icon: run dotnet run --project packaging/IconGen and commit packaging/icons");
        }
    }

    [Fact]
    public void The_ico_holds_16_to_256_pixels_and_the_icns_its_PNG_sizes()
    {
        byte[] ico = File.ReadAllBytes(Path.Combine(Icons, "pocket-trials.ico"));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = Enumerable.Range(0, count).Select(i => ico[6 + (16 * i)] == 0 ? 256 : ico[6 + (16 * i)]).ToArray();
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], sizes);

        byte[] icns = File.ReadAllBytes(Path.Combine(Icons, "pocket-trials.icns"));
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        for (int at = 8; at < icns.Length; at += BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4)))
        {
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
            Assert.Equal(0x89, icns[at + 8]); // each entry a PNG
        }
        Assert.Equal(["icp4", "icp5", "icp6", "ic07", "ic08", "ic09"], types);
    }

    [Fact]
    public void The_icon_is_a_tile_with_clear_corners_a_dark_rim_and_a_gold_star_in_the_middle()
    {
        var icon = GameIcon.Paint(64);
        Assert.Equal(0f, icon.GetPixel(0, 0).A);
        Assert.Equal(0f, icon.GetPixel(63, 63).A);
        var centre = icon.GetPixel(32, 30);
        Assert.True(centre.R > 0.9f && centre.G > 0.7f && centre.B < 0.5f, $"the centre is {centre}, not gold");
        var edge = icon.GetPixel(32, 2);
        Assert.True(edge.A > 0.9f && edge.R < 0.3f, $"the bottom edge is {edge}, not the ink rim");
    }
}
