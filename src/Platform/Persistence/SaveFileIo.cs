using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace PocketTrials.Platform.Persistence;

/// <summary>What reading a save file found.</summary>
internal enum ReadStatus
{
    Read,
    Missing,
    /// <summary>A link, FIFO, device or directory: never read, never written through.</summary>
    NotRegular,
    TooBig,
    Failed,
}

/// <summary>
/// The few file operations a save needs that .NET does not offer on Linux: open without
/// following a link or blocking on a FIFO, learn the file's type from the open file, append
/// with O_APPEND (each line one write, so games sharing a directory never tear each other's
/// lines), and an advisory lock that dies with its process. Elsewhere the managed calls stand
/// in, which are as safe as those systems make them. (Linux only, so libc is named by its soname.)
/// </summary>
internal static partial class SaveFileIo
{
    private const int ReadOnly = 0x0;
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Append = 0x400;
    private const int NonBlock = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const int SymlinkNoFollow = 0x100;
    private const int CurrentDirectory = -100;
    private const int RenameNoReplace = 0x1;
    private const int StatxType = 0x1;
    private const int StatxMode = 0x2;
    private const int StatxLinks = 0x4;
    private const int StatxSize = 0x200;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int NoEntry = 2;
    private const int NotADirectory = 20;
    private const int InvalidArgument = 22;
    private const int NotImplemented = 38;
    private const int Interrupted = 4;
    private const int LoopOfLinks = 40;
    private const int WouldBlock = 11;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int StatxBufferSize = 256;
    private const int StatxLinksOffset = 16;
    private const int StatxModeOffset = 28;
    private const int StatxSizeOffset = 40;

    // O_NOFOLLOW differs between the two Linux ABIs the game ships for.
    private static readonly int NoFollow = RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => 0x20000,
        Architecture.Arm64 => 0x8000,
        _ => 0,
    };

    // glibc's soname; a Linux without it (musl) takes the managed path.
    // Stryker disable once Logical : on the glibc Linux the tests run on, every part holds
    private static readonly bool Native = OperatingSystem.IsLinux() && NoFollow != 0 && NativeLibrary.TryLoad("libc.so.6", out _);

    /// <summary>Reads a regular file of at most <paramref name="maxBytes"/>; <paramref name="error"/> says why not otherwise.</summary>
    public static ReadStatus TryReadRegular(string path, int maxBytes, out byte[] bytes, out string error)
    {
        bytes = [];
        // Stryker disable once String : a read's error text is read only when it fails
        error = "";
        // Stryker disable once Conditional : the tests run where the native calls are (glibc Linux)
        return Native ? ReadNative(path, maxBytes, ref bytes, ref error) : ReadManaged(path, maxBytes, ref bytes, ref error);
    }

    /// <summary>
    /// Appends <paramref name="line"/> in one write, creating the file, and returns the file's
    /// length after it; refuses a link in its place, and a file with a second name (a hard link
    /// made to a file elsewhere). A write cut short (full disk, file size limit) is taken back
    /// where it can be, so no half line stays behind. Throws IOException on failure.
    /// </summary>
    public static long AppendWhole(string path, ReadOnlySpan<byte> line)
    {
        if (!Native)
        // Stryker disable all : the managed stand-in runs only off glibc Linux, where the tests do not run
        {
            if (new FileInfo(path).LinkTarget is not null)
            {
                throw new IOException($"{path} is a link; it is not written through");
            }
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(line);
            return stream.Length;
        }
        // Non-blocking, so a FIFO in the file's place cannot hang the game.
        // Stryker restore all
        int fd = Retry(() => Open(path, WriteOnly | Create | Append | NonBlock | NoFollow | CloseOnExec, 0x1A4 /* 0644 */));
        // Stryker disable once Equality : descriptor 0 is standard input, open for the whole run, so open never hands it out
        if (fd < 0)
        {
            throw Failure(path, Marshal.GetLastPInvokeError());
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (!Describe(fd, out var facts) || !facts.IsRegular)
        {
            throw new IOException($"{path} is not a regular file; it is not written");
        }
        // A hard link is a second name of a file that may live outside the data directory.
        if (facts.Links > 1)
        {
            throw new IOException($"{path} has {facts.Links} names (a hard link); it is not written through");
        }
        unsafe
        {
            fixed (byte* data = line)
            {
                nint written = Write(fd, data, (nuint)line.Length);
                if (written == line.Length)
                {
                    return facts.Size + written;
                }
                // Stryker disable once Conditional,Equality : a write cut short needs a process file size limit (ulimit -f), which a test in this process cannot set (the game's reliability tests, outside this run, start one under a limit)
                int errno = written < 0 ? Marshal.GetLastPInvokeError() : 0;
                // Stryker disable once Equality,Boolean,Arithmetic,Block : as above, only under a file size limit
                if (written > 0)
                {
                    // Our bytes are the file's last ones (O_APPEND): cut them off again.
                    long end = RandomAccess.GetLength(handle);
                    _ = Truncate(fd, end - written);
                }
                // Stryker disable once Conditional,Equality,Statement,String : as above, only under a file size limit
                throw written < 0 ? Failure(path, errno) : new IOException($"{path}: only {written} of {line.Length} bytes fit; the line was taken back");
            }
        }
    }

    /// <summary>
    /// Takes an advisory lock on <paramref name="path"/> for the rest of the process's life (it
    /// goes when the process dies, however it dies). False when another process holds it.
    /// </summary>
    public static bool TryLockForLife(string path, out IDisposable? held)
    {
        held = null;
        if (!Native)
        // Stryker disable once Boolean,Block : the managed stand-in runs only off glibc Linux, where the tests do not run
        {
            try
            {
                // The stream itself is kept: dropping it would let its finalizer close the handle.
                held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                return true;
            }
            catch (IOException)
            {
                return false;
            }
        }
        // Read-only: flock needs no write access, so a lock file left read-only still locks.
        int fd = Retry(() => Open(path, ReadOnly | Create | NoFollow | CloseOnExec, 0x1A4));
        // Stryker disable once Equality : descriptor 0 is standard input, open for the whole run, so open never hands it out
        if (fd < 0)
        {
            throw Failure(path, Marshal.GetLastPInvokeError());
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Retry(() => Flock(fd, LockExclusive | LockNonBlocking)) == 0)
        {
            held = handle;
            return true;
        }
        int errno = Marshal.GetLastPInvokeError();
        handle.Dispose();
        return errno == WouldBlock ? false : throw Failure(path, errno);
    }

    private static ReadStatus ReadNative(string path, int maxBytes, ref byte[] bytes, ref string error)
    {
        int fd = Retry(() => Open(path, ReadOnly | NonBlock | NoFollow | CloseOnExec, 0));
        // Stryker disable once Equality : descriptor 0 is standard input, open for the whole run, so open never hands it out
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            error = Marshal.GetPInvokeErrorMessage(errno);
            return errno switch
            {
                // A file under a path that is not a directory cannot exist either.
                NoEntry or NotADirectory => ReadStatus.Missing,
                LoopOfLinks => ReadStatus.NotRegular,
                // A socket cannot be opened at all (ENXIO): what is there decides, not the error.
                _ => IsOtherThanRegular(path) ? ReadStatus.NotRegular : ReadStatus.Failed,
            };
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (!Describe(fd, out var facts) || !facts.IsRegular)
        {
            // Stryker disable once String : the caller words a file that is not regular itself
            error = "not a regular file";
            return ReadStatus.NotRegular;
        }
        return ReadCapped(handle, facts.Size, maxBytes, ref bytes, ref error);
    }

    // Stryker disable all : the managed stand-in runs only off glibc Linux, where the tests do not run
    private static ReadStatus ReadManaged(string path, int maxBytes, ref byte[] bytes, ref string error)
    {
        try
        {
            var info = new FileInfo(path);
            if (Directory.Exists(path) || info.LinkTarget is not null)
            {
                error = "not a regular file";
                return ReadStatus.NotRegular;
            }
            if (!info.Exists)
            {
                return ReadStatus.Missing;
            }
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return ReadCapped(handle, info.Length, maxBytes, ref bytes, ref error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return ReadStatus.Failed;
        }
    }

    // Stryker restore all
    private static ReadStatus ReadCapped(SafeFileHandle handle, long size, int maxBytes, ref byte[] bytes, ref string error)
    {
        if (size > maxBytes)
        {
            error = $"{size} bytes, more than {maxBytes}";
            return ReadStatus.TooBig;
        }
        try
        {
            // One byte more than the cap, in case the file grew since its size was read.
            // Stryker disable once Linq : the save is replaced whole by a rename, never grown where it lies, so a bigger buffer reads it the same
            var buffer = new byte[Math.Min(maxBytes + 1L, size + 4096)];
            int total = 0;
            // The read is a statement of its own: assigned in the loop's condition, a mutated
            // condition would leave it unassigned and the mutation run would drop the method.
            while (total < buffer.Length)
            {
                int n = RandomAccess.Read(handle, buffer.AsSpan(total), total);
                if (n <= 0)
                {
                    break;
                }
                total += n;
            }
            if (total > maxBytes)
            {
                error = $"more than {maxBytes} bytes";
                return ReadStatus.TooBig;
            }
            bytes = buffer[..total];
            return ReadStatus.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return ReadStatus.Failed;
        }
    }

    /// <summary>What statx tells of an open file or of a path (not followed).</summary>
    private readonly record struct FileFacts(bool IsRegular, int Mode, long Size, uint Links);

    private static unsafe bool Describe(int fd, out FileFacts facts) => Describe(fd, "", EmptyPath, out facts);

    private static unsafe bool Describe(int dirfd, string path, int flags, out FileFacts facts)
    {
        // statx has one layout on every Linux ABI, unlike struct stat.
        byte* buffer = stackalloc byte[StatxBufferSize];
        facts = default;
        // Stryker disable once Bitwise,Boolean,Block : Linux fills in the type and size whatever the mask asks for, and statx on a descriptor held open does not fail
        if (Statx(dirfd, path, flags, StatxType | StatxMode | StatxLinks | StatxSize, buffer) != 0)
        {
            return false;
        }
        int mode = *(ushort*)(buffer + StatxModeOffset);
        facts = new FileFacts((mode & TypeMask) == RegularType, mode & 0xFFF, *(long*)(buffer + StatxSizeOffset), *(uint*)(buffer + StatxLinksOffset));
        return true;
    }

    /// <summary>True when something that is not a regular file (a socket, a device, a link, a directory) stands at <paramref name="path"/>.</summary>
    public static bool IsOtherThanRegular(string path)
    {
        if (!Native)
        // Stryker disable all : the managed stand-in runs only off glibc Linux, where the tests do not run
        {
            return new FileInfo(path).LinkTarget is not null || (Path.Exists(path) && !File.Exists(path));
        }
        // Stryker restore all
        return Describe(CurrentDirectory, path, SymlinkNoFollow, out var facts) && !facts.IsRegular;
    }

    /// <summary>
    /// The permission bits of the regular file at <paramref name="path"/> (a link is not
    /// followed), so a file written anew can keep them; null when there is none.
    /// </summary>
    public static UnixFileMode? RegularFileMode(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }
        if (!Native)
        // Stryker disable all : the managed stand-in runs only off glibc Linux, where the tests do not run
        {
            var info = new FileInfo(path);
            return info.Exists && info.LinkTarget is null ? info.UnixFileMode : null;
        }
        // Stryker restore all
        return Describe(CurrentDirectory, path, SymlinkNoFollow, out var facts) && facts.IsRegular ? (UnixFileMode)facts.Mode : null;
    }

    /// <summary>
    /// Renames <paramref name="from"/> to <paramref name="to"/> without following a link and
    /// without replacing anything at <paramref name="to"/>: a link, to a file or to a directory,
    /// moves as itself. Throws IOException on failure.
    /// </summary>
    public static void MoveAside(string from, string to)
    {
        if (!Native)
        // Stryker disable all : the managed stand-in runs only off glibc Linux, where the tests do not run
        {
            if (Directory.Exists(from) && new DirectoryInfo(from).LinkTarget is null)
            {
                Directory.Move(from, to);
            }
            else
            {
                File.Move(from, to, overwrite: false);
            }
            return;
        }
        // Stryker restore all
        if (Retry(() => RenameAt2(CurrentDirectory, from, CurrentDirectory, to, RenameNoReplace)) == 0)
        {
            return;
        }
        int errno = Marshal.GetLastPInvokeError();
        // Stryker disable once all : only file systems without RENAME_NOREPLACE (some network ones) take this way
        if (errno is InvalidArgument or NotImplemented)
        {
            if (Path.Exists(to) || new FileInfo(to).LinkTarget is not null)
            {
                throw new IOException($"{to} already exists");
            }
            if (Retry(() => Rename(from, to)) == 0)
            {
                return;
            }
            errno = Marshal.GetLastPInvokeError();
        }
        throw Failure(from, errno);
    }

    private static int Retry(Func<int> call)
    {
        int result;
        // Stryker disable once Equality : only a signal interrupts these calls, and a successful call leaves no EINTR behind
        while ((result = call()) < 0 && Marshal.GetLastPInvokeError() == Interrupted)
        {
        }
        return result;
    }

    private static IOException Failure(string path, int errno) => new($"{path}: {Marshal.GetPInvokeErrorMessage(errno)}", errno);

    [LibraryImport("libc.so.6", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc.so.6", EntryPoint = "write", SetLastError = true)]
    private static unsafe partial nint Write(int fd, byte* data, nuint count);

    [LibraryImport("libc.so.6", EntryPoint = "ftruncate", SetLastError = true)]
    private static partial int Truncate(int fd, long length);

    [LibraryImport("libc.so.6", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc.so.6", EntryPoint = "renameat2", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int RenameAt2(int fromDir, string from, int toDir, string to, uint flags);

    [LibraryImport("libc.so.6", EntryPoint = "rename", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Rename(string from, string to);

    [LibraryImport("libc.so.6", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, int mask, byte* buffer);
}
