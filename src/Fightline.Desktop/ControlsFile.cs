using System.Runtime.InteropServices;
using System.Text;
using Fightline.Game.Combat.Controls;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Microsoft.Win32.SafeHandles;

namespace Fightline.Desktop;

/// <summary>The player's key and pad bindings file: written with the defaults when missing, and again only when the controls screen saves.</summary>
public static partial class ControlsFile
{
    public const string FileName = "controls.txt";

    /// <summary>Far more than any hand-written bindings file; a bigger one is not a bindings file.</summary>
    public const int MaxBytes = 64 * 1024;

    public static ControlBindings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path))
            {
                if (Directory.Exists(path))
                {
                    Log.Error("The controls file " + path + " is a folder, not a file. Using the default controls.");
                    return ControlBindings.Defaults;
                }

                Directory.CreateDirectory(folder);
                File.WriteAllText(path, "# Fightline controls: one action per line, keys separated by commas.\n" + ControlBindings.DefaultText);
                Log.Info("Wrote the default controls to " + path + "; edit it to change them.");
                return ControlBindings.Defaults;
            }

            if (ReadText(path, out var problem) is not { } text)
            {
                Log.Error("Cannot use the controls file " + path + ": " + problem + ". Using the default controls.");
                return ControlBindings.Defaults;
            }

            var bindings = ControlBindings.Parse(text, out var problems);
            if (problems.Count > 0)
            {
                Log.Info($"{problems.Count} line(s) of {path} were not used; see the lines above.");
            }

            return bindings;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot read the controls file " + path + ": " + e.Message + ". Using the default controls.");
            return ControlBindings.Defaults;
        }
    }

    /// <summary>
    /// Writes the bindings the controls screen saves: to a new file first, then over the old one,
    /// so a crash mid-write leaves the old file whole.
    /// </summary>
    public static bool Save(string folder, ControlBindings bindings, out string? problem)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (Directory.Exists(path))
            {
                problem = path + " is a folder, not a file";
                return false;
            }

            Directory.CreateDirectory(folder);
            var fresh = path + ".new";
            using (var stream = new FileStream(fresh, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(bindings.FileText);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(fresh, path, overwrite: true);
            Log.Info("Saved the controls to " + path + ".");
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>
    /// The file's text, or null with the reason. Only a regular file of sane size is read: a pipe
    /// or a device under this name would otherwise hold start-up forever.
    /// </summary>
    public static string? ReadText(string path, out string? problem)
    {
        using var stream = OpenWithoutWaiting(path);
        if (!stream.CanSeek)
        {
            problem = "it is not a regular file (a pipe or a device?)";
            return null;
        }

        if (stream.Length > MaxBytes)
        {
            problem = $"it is {stream.Length / 1024} KB, far more than a bindings file needs (at most {MaxBytes / 1024} KB)";
            return null;
        }

        problem = null;
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    // Opened without blocking, so a pipe with no writer answers at once instead of waiting for one.
    private static FileStream OpenWithoutWaiting(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }

        var nonBlocking = OperatingSystem.IsLinux() ? 0x800 : 0x4;
        var fd = Open(path, nonBlocking);
        if (fd < 0)
        {
            throw new IOException($"cannot open it (error {Marshal.GetLastPInvokeError()})");
        }

        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}

/// <summary>The controls screen's saves go to the data folder's controls file.</summary>
public sealed class ControlsFileStore(string folder) : IControlsStore
{
    public bool Save(ControlBindings bindings, out string? problem) => ControlsFile.Save(folder, bindings, out problem);
}
