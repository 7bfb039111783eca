using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace PocketTrials.Platform.Raylib.Audio;

/// <summary>
/// ALSA writes its own error lines to standard error (about three dozen on a machine without a
/// sound card) while the sound device is looked for. Its error handler is set to ours, which
/// only counts them and keeps the first; the game then says in one line of its own what ALSA
/// reported. Linux only; without libasound there is nothing to quiet.
/// </summary>
internal static unsafe partial class AlsaErrors
{
    private const string LibAsound = "libasound.so.2";

    private static int _count;
    private static string? _first;
    private static bool _installed;

    /// <summary>Sets ALSA's error handler to ours once; harmless where ALSA is not installed.</summary>
    public static void Quiet()
    {
        if (_installed || !OperatingSystem.IsLinux())
        {
            return;
        }
        _installed = true;
        try
        {
            // The same library miniaudio loads later by the same name, so its handler is ours too.
            if (NativeLibrary.TryLoad(LibAsound, out _))
            {
                _ = snd_lib_error_set_handler(&OnError);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: no lines to keep off standard error.
        }
    }

    /// <summary>How many lines ALSA reported since the last call, and the first of them; then starts counting again.</summary>
    public static (int Count, string? First) Take()
    {
        int count = Interlocked.Exchange(ref _count, 0);
        string? first = Interlocked.Exchange(ref _first, null);
        return (count, first);
    }

    // ALSA's handler is variadic (file, line, function, err, fmt, ...); the fixed arguments come
    // first, where a plain function of five reads them on the 64-bit Linux ABIs the game ships for.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnError(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
        if (Interlocked.Increment(ref _count) == 1)
        {
            string where = function is null ? "?" : new string(function);
            string what = err == 0 ? "" : ": " + (Marshal.PtrToStringUTF8(snd_strerror(err)) ?? err.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Volatile.Write(ref _first, where + what);
        }
    }

    [LibraryImport(LibAsound)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    [LibraryImport(LibAsound)]
    private static partial IntPtr snd_strerror(int errnum);
}
