using PocketTrials.Platform.Diagnostics;
using PocketTrials.Platform.Persistence;
using Raylib_cs;

namespace PocketTrials.Platform.Raylib.Window;

/// <summary>
/// Saves the frame just presented as a PNG. Uses LoadImageFromScreen (TakeScreenshot drops
/// directories) and writes the encoded file through .NET, since raylib's own file writing takes
/// the path in the Windows code page and misses folders under a user name it cannot spell.
/// A failure is a warning through the log that is never silenced, never a crash.
/// </summary>
public static class ScreenshotWriter
{
    /// <summary>Call right after EndDrawing. Creates the directory; true when the file was written.</summary>
    public static bool TrySave(string path, int screenWidth, int screenHeight, Log log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        string full;
        try
        {
            full = Path.GetFullPath(path);
            string? directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Alert($"screenshot '{path}' not saved: {e.Message}");
            return false;
        }
        Image image = Rl.LoadImageFromScreen();
        try
        {
            // With a display scale above 1 (and no HighDPI flag) the frame fills only the bottom-left part of the image.
            if (image.Width > screenWidth || image.Height > screenHeight)
            {
                Rl.ImageCrop(ref image, new RlRect(0, image.Height - screenHeight, Math.Min(screenWidth, image.Width), Math.Min(screenHeight, image.Height)));
            }
            return TryWritePng(image, full, log);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    private static unsafe bool TryWritePng(Image image, string path, Log log)
    {
        int size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8)
        {
            png = Rl.ExportImageToMemory(image, (sbyte*)type, &size);
        }
        if (png is null || size <= 0)
        {
            log.Alert($"screenshot '{path}' not saved: raylib could not encode it");
            return false;
        }
        try
        {
            // Whole or not at all: a full disk must not leave an empty or cut PNG behind.
            AtomicFile.Write(path, new ReadOnlySpan<byte>(png, size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Alert($"screenshot '{path}' not saved: {e.Message}");
            return false;
        }
        finally
        {
            Rl.MemFree(png);
        }
    }

    /// <summary>The F12 file name for a moment, e.g. screenshot-20250101-120000-000.png.</summary>
    public static string TimestampedName(DateTime local) =>
        $"screenshot-{local.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture)}.png";
}
