using Fightline.Platform.SceneGraph;
using Microsoft.Win32.SafeHandles;

namespace Fightline.Platform.Storage;

/// <summary>
/// Held while a game runs on a data folder, so a second copy cannot write the same saves under
/// the first one's feet. Operating-system locks: they go with the process, even when the process
/// is killed, so a crash never leaves the folder locked. On Linux the folder itself is locked, so
/// whatever stands at the lock file's name (a folder, a link, a pipe) cannot switch the guard off,
/// and a read-only folder is guarded too; the lock file is locked as well, for copies that only
/// know that one.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "fightline.lock";

    private readonly SafeFileHandle? folderHandle;
    private readonly FileStream? file;

    private DataFolderLock(SafeFileHandle? folderHandle, FileStream? file)
    {
        this.folderHandle = folderHandle;
        this.file = file;
    }

    /// <summary>Takes the folder's lock, or returns null with the reason: held by another copy, or not to be had here.</summary>
    public static DataFolderLock? TryTake(string folder, out string? problem, out bool heldElsewhere)
    {
        heldElsewhere = false;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }

        var path = Path.Combine(folder, FileName);
        if (!OperatingSystem.IsLinux())
        {
            return TakeFile(path, out problem, out heldElsewhere) is { } only ? new DataFolderLock(null, only) : null;
        }

        var handle = RegularFile.OpenFolder(folder, out var folderProblem);
        if (handle is not null && !RegularFile.TryLock(handle, out heldElsewhere, out folderProblem))
        {
            handle.Dispose();
            handle = null;
            if (heldElsewhere)
            {
                problem = folderProblem;
                return null;
            }
        }

        // The file too: an older copy of the game holds only that one.
        var held = TakeFile(path, out var fileProblem, out heldElsewhere);
        if (heldElsewhere)
        {
            handle?.Dispose();
            problem = fileProblem;
            return null;
        }

        if (handle is null && held is null)
        {
            problem = folderProblem ?? fileProblem;
            return null;
        }

        problem = null;
        return new DataFolderLock(handle, held);
    }

    public void Dispose()
    {
        file?.Dispose();
        folderHandle?.Dispose();
    }

    private static FileStream? TakeFile(string path, out string? problem, out bool heldElsewhere)
    {
        heldElsewhere = false;
        if (!OperatingSystem.IsLinux())
        {
            try
            {
                // FileShare.None is an exclusive, non-blocking whole-file lock.
                var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                problem = null;
                return stream;
            }
            catch (IOException e) when (File.Exists(path) && e is not DirectoryNotFoundException and not PathTooLongException)
            {
                heldElsewhere = true;
                problem = e.Message;
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                return null;
            }
        }

        // A read-only folder still has its lock file read, if an earlier run left one.
        var file = RegularFile.Open(path, RegularFile.How.Lock, followLinks: false, out problem, out _)
            ?? RegularFile.Open(path, RegularFile.How.LockReadOnly, followLinks: false, out _, out _);
        if (file is null)
        {
            return null;
        }

        if (!RegularFile.TryLock(file.SafeFileHandle, out heldElsewhere, out problem))
        {
            file.Dispose();
            return null;
        }

        return file;
    }
}
