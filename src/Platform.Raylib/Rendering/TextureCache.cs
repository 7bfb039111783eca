using Raylib_cs;
using Texture2D = PocketTrials.Platform.Rendering.Texture2D;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// GPU copies of the core's textures: uploaded on first use (rows flipped, since the core keeps
/// row 0 at the bottom and raylib at the top), uploaded again when the texture's version moves,
/// and unloaded when unused for a while (textures of a finished scene) or on dispose.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Frames a texture may go undrawn before its GPU copy is dropped.</summary>
    public const int EvictAfterFrames = 600;

    private const int SweepEveryFrames = 120;

    private readonly Dictionary<Texture2D, Entry> _entries = [];
    private byte[] _flipped = [];
    private long _frame;
    private bool _disposed;

    public int Count => _entries.Count;

    /// <summary>The raylib texture for a core texture, uploading it if it is new or changed.</summary>
    public RlTexture Get(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                Upload(texture, entry.Texture);
                entry.Version = texture.Version;
            }
            if (entry.Smooth != texture.Smooth)
            {
                Rl.SetTextureFilter(entry.Texture, Filter(texture.Smooth));
                entry.Smooth = texture.Smooth;
            }
            entry.LastUsed = _frame;
            return entry.Texture;
        }
        var created = Create(texture);
        _entries[texture] = new Entry(created, texture.Version, texture.Smooth, _frame);
        return created;
    }

    /// <summary>Advances the cache's frame clock and now and then drops textures no one drew lately.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0)
        {
            return;
        }
        // Removing while enumerating a Dictionary is allowed since .NET Core 3.0.
        foreach (var (texture, entry) in _entries)
        {
            if (_frame - entry.LastUsed > EvictAfterFrames)
            {
                Rl.UnloadTexture(entry.Texture);
                _entries.Remove(texture);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var entry in _entries.Values)
        {
            Rl.UnloadTexture(entry.Texture);
        }
        _entries.Clear();
    }

    private unsafe RlTexture Create(Texture2D texture)
    {
        byte[] rows = Flip(texture);
        RlTexture created;
        fixed (byte* data = rows)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // Copies the pixels to the GPU; the image's memory stays ours.
            created = Rl.LoadTextureFromImage(image);
        }
        Rl.SetTextureFilter(created, Filter(texture.Smooth));
        // Repeat would let bilinear sampling bleed the opposite edge into a sprite's border.
        Rl.SetTextureWrap(created, TextureWrap.Clamp);
        return created;
    }

    private unsafe void Upload(Texture2D texture, RlTexture target)
    {
        byte[] rows = Flip(texture);
        fixed (byte* data = rows)
        {
            Rl.UpdateTexture(target, data);
        }
    }

    private byte[] Flip(Texture2D texture)
    {
        int size = texture.Width * texture.Height * 4;
        if (_flipped.Length < size)
        {
            _flipped = new byte[size];
        }
        FlipRows(texture.Pixels, texture.Width, texture.Height, _flipped);
        return _flipped;
    }

    /// <summary>Copies RGBA rows bottom-first (the core's order) into top-first (raylib's).</summary>
    public static void FlipRows(ReadOnlySpan<byte> bottomFirst, int width, int height, Span<byte> topFirst)
    {
        int stride = width * 4;
        if (bottomFirst.Length < stride * height || topFirst.Length < stride * height)
        {
            throw new ArgumentException($"buffers are too small for {width}x{height} RGBA");
        }
        for (int y = 0; y < height; y++)
        {
            bottomFirst.Slice(y * stride, stride).CopyTo(topFirst.Slice((height - 1 - y) * stride, stride));
        }
    }

    private static TextureFilter Filter(bool smooth) => smooth ? TextureFilter.Bilinear : TextureFilter.Point;

    private sealed class Entry(RlTexture texture, int version, bool smooth, long lastUsed)
    {
        public RlTexture Texture { get; } = texture;

        public int Version { get; set; } = version;

        public bool Smooth { get; set; } = smooth;

        public long LastUsed { get; set; } = lastUsed;
    }
}
