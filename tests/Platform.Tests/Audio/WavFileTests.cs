using System.Buffers.Binary;
using PocketTrials.Platform.Audio;

namespace PocketTrials.Platform.Tests.Audio;

/// <summary>A rendered mix is opened by other players and editors, which trust every header field.</summary>
public class WavFileTests
{
    [Fact]
    public void The_header_is_the_standard_mono_16_bit_one_whose_sizes_match_the_file()
    {
        using var dir = new Persistence.TempDirectory();
        string path = dir.File("mix.wav");
        WavFile.Write(path, new float[10], 22050);

        var bytes = File.ReadAllBytes(path);
        Assert.Equal(44 + 20, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // RIFF's size counts all that follows its own eight bytes.
        Assert.Equal((uint)(bytes.Length - 8), BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes a second and a sample's bytes: what a player seeks and times by.
        Assert.Equal(22050 * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(20u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)));
    }

    [Fact]
    public void Pieces_longer_than_the_write_buffer_follow_each_other_sample_for_sample()
    {
        using var dir = new Persistence.TempDirectory();
        string path = dir.File("long.wav");
        // 40,000 samples pass the 32,768 a buffer holds; the second piece starts mid-buffer.
        var first = Enumerable.Range(0, 40_000).Select(i => (i % 200 - 100) / 100f).ToArray();
        var second = Enumerable.Range(0, 1_000).Select(i => -(i % 50) / 50f).ToArray();
        WavFile.Write(path, [first, second], AudioFormat.SampleRate);

        var (read, _) = WavFile.Read(path);
        Assert.Equal(first.Length + second.Length, read.Length);
        foreach (int i in new[] { 0, 32_767, 32_768, 39_999 })
        {
            Assert.Equal(first[i], read[i], 3);
        }
        Assert.Equal(second[0], read[40_000], 3);
        Assert.Equal(second[^1], read[^1], 3);
    }
}
