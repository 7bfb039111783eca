namespace PocketTrials.Game.Tests.Platforms;

/// <summary>Reads a thin 64-bit Mach-O header: enough to tell what a macOS binary is built for and whether it is signed.</summary>
internal static class MachO
{
    public const int Arm64 = 0x0100000C;
    public const int X64 = 0x01000007;
    public const uint Executable = 2;
    public const uint DynamicLibrary = 6;

    private const uint Magic64 = 0xFEEDFACF;
    private const uint CodeSignatureCommand = 0x1D;

    /// <summary>CPU type, file type and whether a code signature is attached (Apple silicon loads no unsigned code).</summary>
    public static (int Cpu, uint FileType, bool Signed) Inspect(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        uint magic = reader.ReadUInt32();
        if (magic != Magic64)
        {
            throw new InvalidDataException($"{path} is not a 64-bit Mach-O file (magic {magic:X8})");
        }
        int cpu = reader.ReadInt32();
        reader.ReadInt32(); // subtype
        uint fileType = reader.ReadUInt32();
        uint commands = reader.ReadUInt32();
        reader.ReadUInt32(); // size of the commands
        reader.ReadUInt32(); // flags
        reader.ReadUInt32(); // reserved
        bool signed = false;
        for (uint i = 0; i < commands; i++)
        {
            long start = reader.BaseStream.Position;
            uint command = reader.ReadUInt32();
            uint size = reader.ReadUInt32();
            signed |= command == CodeSignatureCommand;
            reader.BaseStream.Position = start + size;
        }
        return (cpu, fileType, signed);
    }
}
