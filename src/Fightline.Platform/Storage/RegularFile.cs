using System.Runtime.InteropServices;
using System.Text;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Microsoft.Win32.SafeHandles;

namespace Fightline.Platform.Storage;

/// <summary>
/// Opens the files the game reads and writes by name (its data folder's files, a recording)
/// only when a regular file stands there: a pipe, a device, a socket or a folder under that name
/// is refused with a reason instead of holding the game forever or feeding it without end.
/// Opening never waits (a pipe with no writer answers at once), reads stop at a size limit, and
/// writes never go through a symbolic link.
/// </summary>
public static partial class RegularFile
{
    // Linux's open flags; O_NOFOLLOW and O_DIRECTORY sit elsewhere on ARM and POWER.
    private const int ORdWr = 0x2;
    private const int OWrOnly = 0x1;
    private const int OCreat = 0x40;
    private const int OExcl = 0x80;
    private const int OTrunc = 0x200;
    private const int OAppend = 0x400;
    private const int ONonBlock = 0x800;
    private const int OCloExec = 0x80000;

    private static readonly bool ArmLayout = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le;
    private static readonly int ONoFollow = ArmLayout ? 0x8000 : 0x20000;
    private static readonly int ODirectory = ArmLayout ? 0x4000 : 0x10000;

    private const int ENoEnt = 2;
    private const int ENxIo = 6;
    private const int EWouldBlock = 11;
    private const int EIsDir = 21;
    private const int ELoop = 40;

    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    /// <summary>
    /// The whole file, when a regular file of at most <paramref name="maxBytes"/> stands at
    /// <paramref name="path"/>; otherwise null with the reason, and <paramref name="missing"/> says
    /// whether nothing is there at all. A symbolic link is followed to a regular file unless
    /// <paramref name="followLinks"/> is false.
    /// </summary>
    public static byte[]? ReadAll(string path, long maxBytes, out string? problem, out bool missing, bool followLinks = true)
    {
        using var stream = Open(path, How.Read, followLinks, out problem, out missing);
        if (stream is null)
        {
            return null;
        }

        try
        {
            if (stream.CanSeek && stream.Length > maxBytes)
            {
                problem = TooLarge(stream.Length, maxBytes, exact: true);
                return null;
            }

            // Read at most one byte past the limit: a file that grows while it is read, or a device
            // that passed for a file, is still cut off.
            var buffer = new MemoryStream();
            var chunk = new byte[64 * 1024];
            while (buffer.Length <= maxBytes)
            {
                var n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length));
                if (n == 0)
                {
                    return buffer.ToArray();
                }

                buffer.Write(chunk, 0, n);
            }

            problem = TooLarge(maxBytes, maxBytes, exact: false);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Like <see cref="ReadAll"/>, as UTF-8 text (a byte-order mark is skipped, bad bytes read as U+FFFD).</summary>
    public static string? ReadText(string path, long maxBytes, out string? problem, out bool missing)
    {
        var bytes = ReadAll(path, maxBytes, out problem, out missing);
        if (bytes is null)
        {
            return null;
        }

        var text = Encoding.UTF8.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    /// <summary>
    /// Opens a regular file for writing: <see cref="FileMode.Append"/> (created when missing),
    /// <see cref="FileMode.CreateNew"/> or <see cref="FileMode.Create"/> (emptied when there).
    /// Null with the reason when something else stands there. A symbolic link is refused unless
    /// <paramref name="followLinks"/> (for a path the player gave, not for the data folder's own files).
    /// </summary>
    public static FileStream? OpenWrite(string path, FileMode mode, out string? problem, bool followLinks = false)
    {
        var how = mode switch
        {
            FileMode.Append => How.Append,
            FileMode.CreateNew => How.CreateNew,
            FileMode.Create => How.Replace,
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "Append, CreateNew or Create"),
        };
        var stream = Open(path, how, followLinks, out problem, out _);
        if (stream is not null && how == How.Append)
        {
            stream.Seek(0, SeekOrigin.End);
        }

        return stream;
    }

    /// <summary>
    /// Why what stands at <paramref name="path"/> is not a regular file (a folder, a pipe ...), or
    /// null when it is one or when nothing is there. Looks without opening, for files another
    /// library opens (the saves' database).
    /// </summary>
    public static string? NotRegular(string path, bool followLinks)
    {
        if (OperatingSystem.IsLinux())
        {
            var flags = followLinks ? 0 : AtSymlinkNoFollow;
            if (Statx(AtFdCwd, path, flags, StatxType | StatxSize, out var info) != 0)
            {
                return null; // missing, or unreadable: the caller's own open says why
            }

            return Kind(info.Mode);
        }

        try
        {
            var info = new FileInfo(path);
            if (!followLinks && info.LinkTarget is not null)
            {
                return "it is a symbolic link";
            }

            return Directory.Exists(path) ? "it is a folder" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    internal enum How
    {
        Read,
        Append,
        CreateNew,
        Replace,

        // Read and write, created when missing; for a lock file.
        Lock,

        // Read only, for a lock file in a folder that cannot be written.
        LockReadOnly,
    }

    /// <summary>Opens <paramref name="path"/> as <paramref name="how"/> says, or gives null with the reason.</summary>
    internal static FileStream? Open(string path, How how, bool followLinks, out string? problem, out bool missing)
    {
        missing = false;
        if (!OperatingSystem.IsLinux())
        {
            return OpenManaged(path, how, followLinks, out problem, out missing);
        }

        var flags = how switch
        {
            How.Read or How.LockReadOnly => 0,
            How.Append => OWrOnly | OCreat | OAppend,
            How.CreateNew => OWrOnly | OCreat | OExcl,
            How.Replace => OWrOnly | OCreat | OTrunc,
            _ => ORdWr | OCreat,
        };
        flags |= ONonBlock | OCloExec | (followLinks ? 0 : ONoFollow);
        var fd = OpenFile(path, flags, 0b110_110_110);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            missing = errno == ENoEnt;
            problem = errno switch
            {
                ENoEnt => "there is no such file",
                ELoop when !followLinks => "it is a symbolic link, and this file is not written through one",
                EIsDir => "it is a folder",
                // A pipe opened for writing with no reader.
                ENxIo => "it is not a regular file (a named pipe or a device)",
                _ => Marshal.GetPInvokeErrorMessage(errno),
            };
            return null;
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Statx(handle, "", AtEmptyPath, StatxType | StatxSize, out var info) != 0)
        {
            problem = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            handle.Dispose();
            return null;
        }

        if (Kind(info.Mode) is { } kind)
        {
            problem = kind;
            handle.Dispose();
            return null;
        }

        problem = null;
        // Unbuffered for writes: a failed write (a full disk) must not stay behind in a buffer and fail again at close.
        return how is How.Read ? new FileStream(handle, FileAccess.Read) : new FileStream(handle, how is How.LockReadOnly ? FileAccess.Read : how is How.Lock ? FileAccess.ReadWrite : FileAccess.Write, bufferSize: 0);
    }

    /// <summary>
    /// Takes a whole-file lock on an open file or folder without waiting: true when taken, false
    /// with <paramref name="heldElsewhere"/> when another process holds it.
    /// </summary>
    internal static bool TryLock(SafeHandle handle, out bool heldElsewhere, out string? problem)
    {
        heldElsewhere = false;
        if (Flock(handle, LockExclusive | LockNonBlocking) == 0)
        {
            problem = null;
            return true;
        }

        var errno = Marshal.GetLastPInvokeError();
        heldElsewhere = errno == EWouldBlock;
        problem = Marshal.GetPInvokeErrorMessage(errno);
        return false;
    }

    /// <summary>An open handle on a folder itself, for its lock; null with the reason when it cannot be opened.</summary>
    internal static SafeFileHandle? OpenFolder(string path, out string? problem)
    {
        var fd = OpenFile(path, ODirectory | OCloExec, 0);
        if (fd < 0)
        {
            problem = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            return null;
        }

        problem = null;
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    private static FileStream? OpenManaged(string path, How how, bool followLinks, out string? problem, out bool missing)
    {
        missing = false;
        try
        {
            var info = new FileInfo(path);
            if (!followLinks && info.LinkTarget is not null)
            {
                problem = "it is a symbolic link, and this file is not written through one";
                return null;
            }

            if (Directory.Exists(path))
            {
                problem = "it is a folder";
                return null;
            }

            if (how is How.Read && !info.Exists)
            {
                missing = true;
                problem = "there is no such file";
                return null;
            }

            var stream = how switch
            {
                How.Read => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite),
                How.Append => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0),
                How.CreateNew => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0),
                How.Replace => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0),
                How.LockReadOnly => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None),
                _ => new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None),
            };
            if (!stream.CanSeek)
            {
                stream.Dispose();
                problem = "it is not a regular file (a named pipe or a device)";
                return null;
            }

            problem = null;
            return stream;
        }
        catch (FileNotFoundException e)
        {
            missing = true;
            problem = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static string? Kind(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => null,
        0x4000 => "it is a folder",
        0x1000 => "it is not a regular file (a named pipe)",
        0x2000 or 0x6000 => "it is not a regular file (a device)",
        0xC000 => "it is not a regular file (a socket)",
        0xA000 => "it is a symbolic link",
        _ => "it is not a regular file",
    };

    private static string TooLarge(long bytes, long maxBytes, bool exact) =>
        $"it is {(exact ? "" : "more than ")}{bytes / 1024} KB, far more than such a file needs (at most {maxBytes / 1024} KB)";

    /// <summary>The start of Linux's struct statx, which has one layout on every architecture.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct StatxInfo
    {
        public uint Mask;
        public uint BlockSize;
        public ulong Attributes;
        public uint Links;
        public uint User;
        public uint Group;
        public ushort Mode;
        public ushort Spare;
        public ulong Inode;
        public ulong Size;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, out StatxInfo info);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(SafeHandle directory, string path, int flags, uint mask, out StatxInfo info);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(SafeHandle handle, int operation);
}
