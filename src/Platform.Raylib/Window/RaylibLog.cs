using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using PocketTrials.Platform.Diagnostics;
using Raylib_cs;

namespace PocketTrials.Platform.Raylib.Window;

/// <summary>
/// Sends raylib's own messages (warning and above) to the engine's log on standard error.
/// raylib prints to standard output by default, where they would mix with trace lines.
/// </summary>
public static unsafe partial class RaylibLog
{
    private const int BufferSize = 1024;

    private static Log? _log;

    /// <summary>Installs the callback (the message is formatted with the C library's vsnprintf: libc on Linux, msvcrt on Windows).</summary>
    public static void Install(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows())
        {
            Rl.SetTraceLogCallback(&OnMessage);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            // On x86-64 Linux a va_list is passed as a pointer, and it is used up by one formatting
            // call; on Windows it is a pointer to the arguments. msvcrt gives -1 when the text is cut.
            byte* buffer = stackalloc byte[BufferSize];
            int written = OperatingSystem.IsWindows()
                ? WindowsVsnPrintf(buffer, BufferSize - 1, format, args)
                : VsnPrintf(buffer, BufferSize, format, args);
            string text = written < 0
                ? new string(format)
                : Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Min(written, BufferSize - 1));
            _log?.Warning($"raylib {((TraceLogLevel)level).ToString().ToLowerInvariant()}: {text.TrimEnd()}");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // An exception must not unwind into native code; drop the message.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "vsnprintf")]
    private static partial int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("msvcrt.dll", EntryPoint = "_vsnprintf")]
    private static partial int WindowsVsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
