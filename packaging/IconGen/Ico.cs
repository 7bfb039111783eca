using System.Buffers.Binary;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.IconGen;

/// <summary>
/// A Windows .ico: every size but 256 as a 32-bit bitmap (what every Windows and resource
/// compiler reads), 256 as PNG (as Windows itself stores its large icons).
/// </summary>
internal static class Ico
{
    public static byte[] Write(Texture2D[] images)
    {
        var bodies = images.Select(i => i.Width >= 256 ? Png.Write(i) : Bitmap(i)).ToArray();
        using var file = new MemoryStream();
        var w = new BinaryWriter(file);
        w.Write((ushort)0);
        w.Write((ushort)1); // icon
        w.Write((ushort)images.Length);
        int offset = 6 + (16 * images.Length);
        for (int i = 0; i < images.Length; i++)
        {
            w.Write((byte)(images[i].Width >= 256 ? 0 : images[i].Width)); // 0 means 256
            w.Write((byte)(images[i].Height >= 256 ? 0 : images[i].Height));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // planes
            w.Write((ushort)32); // bits per pixel
            w.Write(bodies[i].Length);
            w.Write(offset);
            offset += bodies[i].Length;
        }
        foreach (var body in bodies)
        {
            w.Write(body);
        }
        return file.ToArray();
    }

    // BITMAPINFOHEADER, BGRA rows bottom first (as the texture keeps them), then an all-clear AND mask.
    private static byte[] Bitmap(Texture2D t)
    {
        int maskStride = ((t.Width + 31) / 32) * 4;
        var bytes = new byte[40 + (t.Width * t.Height * 4) + (maskStride * t.Height)];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(span, 40);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], t.Width);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], t.Height * 2); // colour and mask
        BinaryPrimitives.WriteInt16LittleEndian(span[12..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[14..], 32);
        ReadOnlySpan<byte> rgba = t.Pixels;
        for (int i = 0; i < t.Width * t.Height; i++)
        {
            int at = 40 + (i * 4);
            bytes[at] = rgba[(i * 4) + 2];
            bytes[at + 1] = rgba[(i * 4) + 1];
            bytes[at + 2] = rgba[i * 4];
            bytes[at + 3] = rgba[(i * 4) + 3];
        }
        return bytes;
    }
}
