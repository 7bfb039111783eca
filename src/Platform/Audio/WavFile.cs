using System.Buffers.Binary;
using PocketTrials.Platform.Persistence;

namespace PocketTrials.Platform.Audio;

/// <summary>Mono 16-bit PCM WAV files: written from float samples, read back to them.</summary>
public static class WavFile
{
    private const int HeaderBytes = 44;

    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate) =>
        Write(path, [samples.ToArray()], sampleRate);

    /// <summary>
    /// Writes the pieces one after another as one file, whole or not at all (see
    /// <see cref="AtomicFile"/>): a full disk or a file size limit leaves no half file, and
    /// throws IOException.
    /// </summary>
    public static void Write(string path, IReadOnlyList<ReadOnlyMemory<float>> pieces, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        long count = 0;
        foreach (var piece in pieces)
        {
            count += piece.Length;
        }
        if (HeaderBytes - 8 + count * 2 > uint.MaxValue)
        {
            throw new IOException($"{path}: {count} samples are more than a WAV file can hold");
        }
        // Renaming over a device or a FIFO (as root, /dev/full itself) would replace it, not write to it.
        if (AtomicFile.ReplaceProblem(path) is { } problem)
        {
            throw new IOException(problem);
        }
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null)
        {
            Directory.CreateDirectory(dir);
        }
        AtomicFile.Write(path, stream =>
        {
            Span<byte> header = stackalloc byte[HeaderBytes];
            uint dataBytes = (uint)(count * 2);
            "RIFF"u8.CopyTo(header);
            // The cast keeps the sum a uint when the constant part is not a constant (a mutation run's switch).
            BinaryPrimitives.WriteUInt32LittleEndian(header[4..], (uint)(HeaderBytes - 8) + dataBytes);
            "WAVEfmt "u8.CopyTo(header[8..]);
            BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
            BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
            BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1);
            BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
            BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * 2);
            BinaryPrimitives.WriteInt16LittleEndian(header[32..], 2);
            BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
            "data"u8.CopyTo(header[36..]);
            BinaryPrimitives.WriteUInt32LittleEndian(header[40..], dataBytes);
            stream.Write(header);
            var buffer = new byte[64 * 1024];
            foreach (var piece in pieces)
            {
                var samples = piece.Span;
                for (int at = 0; at < samples.Length; at += buffer.Length / 2)
                {
                    int n = Math.Min(buffer.Length / 2, samples.Length - at);
                    for (int i = 0; i < n; i++)
                    {
                        short value = (short)Math.Round(Math.Clamp(samples[at + i], -1f, 1f) * short.MaxValue);
                        BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(i * 2), value);
                    }
                    stream.Write(buffer, 0, n * 2);
                }
            }
        });
    }

    /// <summary>The samples and rate of a mono 16-bit PCM file; anything else throws.</summary>
    public static (float[] Samples, int SampleRate) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        if (bytes.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{path} is not a WAV file");
        }
        int rate = 0;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = span.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]);
            var body = span.Slice(at + 8, Math.Min(size, bytes.Length - at - 8));
            if (id.SequenceEqual("fmt "u8))
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(body) != 1 || BinaryPrimitives.ReadInt16LittleEndian(body[2..]) != 1
                    || BinaryPrimitives.ReadInt16LittleEndian(body[14..]) != 16)
                {
                    throw new InvalidDataException($"{path} is not mono 16-bit PCM");
                }
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (rate == 0)
                {
                    throw new InvalidDataException($"{path} has its data before its format");
                }
                var samples = new float[body.Length / 2];
                for (int i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / (float)short.MaxValue;
                }
                return (samples, rate);
            }
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no data");
    }
}
