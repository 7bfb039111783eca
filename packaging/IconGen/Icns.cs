using System.Buffers.Binary;
using System.Text;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.IconGen;

/// <summary>A macOS .icns: one PNG entry per size, under the type codes macOS gives each size.</summary>
internal static class Icns
{
    private static readonly Dictionary<int, string> Types = new()
    {
        [16] = "icp4",
        [32] = "icp5",
        [64] = "icp6",
        [128] = "ic07",
        [256] = "ic08",
        [512] = "ic09",
    };

    public static byte[] Write(Texture2D[] images)
    {
        var entries = images.Select(i => (Type: Types[i.Width], Png: Png.Write(i))).ToArray();
        int total = 8 + entries.Sum(e => 8 + e.Png.Length);
        using var file = new MemoryStream();
        Header(file, "icns", total);
        foreach (var (type, png) in entries)
        {
            Header(file, type, 8 + png.Length);
            file.Write(png);
        }
        return file.ToArray();
    }

    private static void Header(Stream file, string type, int length)
    {
        file.Write(Encoding.ASCII.GetBytes(type));
        var size = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(size, length);
        file.Write(size);
    }
}
