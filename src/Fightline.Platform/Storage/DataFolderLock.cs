using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Storage;

/// <summary>
/// Held while a game runs on a data folder, so a second copy cannot write the same saves under
/// the first one's feet. An operating-system lock on a file: it goes with the process, even when
/// the process is killed, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "fightline.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder's lock, or returns null with the reason: held by another copy, or not writable.</summary>
    public static DataFolderLock? TryTake(string folder, out string? problem, out bool heldElsewhere)
    {
        var path = Path.Combine(folder, FileName);
        heldElsewhere = false;
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive, non-blocking whole-file lock on Unix as on Windows.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new DataFolderLock(stream);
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

    public void Dispose() => stream.Dispose();
}
