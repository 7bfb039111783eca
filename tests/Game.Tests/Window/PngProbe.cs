using Raylib_cs;

namespace PocketTrials.Game.Tests.Window;

/// <summary>Reads a saved PNG (raylib's loader needs no window) to tell a real picture from a blank one.</summary>
internal static class PngProbe
{
    public static (int Width, int Height, int DistinctColours) Inspect(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width == 0)
            {
                throw new InvalidDataException($"{path} is not a readable PNG");
            }
            var colours = new HashSet<(byte, byte, byte)>();
            for (int y = 0; y < image.Height; y += 8)
            {
                for (int x = 0; x < image.Width; x += 8)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            }
            return (image.Width, image.Height, colours.Count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
