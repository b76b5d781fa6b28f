using System.Text;
using Fightline.Game.Combat.Controls;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Storage;
using Microsoft.Win32.SafeHandles;

namespace Fightline.Desktop;

/// <summary>The player's key and pad bindings file: written with the defaults when missing, and again only when the controls screen saves.</summary>
public static class ControlsFile
{
    public const string FileName = "controls.txt";

    /// <summary>Far more than any hand-written bindings file; a bigger one is not a bindings file.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>Player <paramref name="player"/>'s bindings file for two players (0 the first, 1 the second).</summary>
    public static string PairFileName(int player) => player == 0 ? "controls-2p-player1.txt" : "controls-2p-player2.txt";

    /// <summary>A two-player layout: the file over that player's defaults, or the defaults alone when there is no file yet.</summary>
    public static ControlBindings LoadPair(string folder, int player)
    {
        var path = Path.Combine(folder, PairFileName(player));
        if (ReadText(path, out var problem, out var missing) is not { } text)
        {
            if (!missing)
            {
                Log.Error("Cannot use the controls file " + path + ": " + problem + ". Using the default two-player controls.");
            }

            return ControlBindings.PairDefaults(player);
        }

        var bindings = ControlBindings.ParsePair(player, text, out var problems);
        if (problems.Count > 0)
        {
            Log.Info($"{problems.Count} line(s) of {path} were not used; see the lines above.");
        }

        return bindings;
    }

    public static ControlBindings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (ReadText(path, out var problem, out var missing) is not { } text)
        {
            if (missing)
            {
                WriteDefaults(folder, path);
            }
            else
            {
                Log.Error("Cannot use the controls file " + path + ": " + problem + ". Using the default controls.");
            }

            return ControlBindings.Defaults;
        }

        var bindings = ControlBindings.Parse(text, out var problems);
        if (problems.Count > 0)
        {
            Log.Info($"{problems.Count} line(s) of {path} were not used; see the lines above.");
        }

        return bindings;
    }

    /// <summary>
    /// Writes the bindings the controls screen saves: to a new file first, then over the old one,
    /// so a crash mid-write leaves the old file whole.
    /// </summary>
    public static bool Save(string folder, ControlBindings bindings, out string? problem, string fileName = FileName)
    {
        var path = Path.Combine(folder, fileName);
        try
        {
            if (Directory.Exists(path))
            {
                problem = path + " is a folder, not a file";
                return false;
            }

            Directory.CreateDirectory(folder);
            var fresh = path + ".new";
            using (var stream = RegularFile.OpenWrite(fresh, FileMode.Create, out problem))
            {
                if (stream is null)
                {
                    problem = "cannot write " + fresh + ": " + problem;
                    return false;
                }

                stream.Write(new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(bindings.FileText));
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
    /// or a device under this name would otherwise hold start-up forever or fill the memory.
    /// </summary>
    public static string? ReadText(string path, out string? problem) => ReadText(path, out problem, out _);

    private static string? ReadText(string path, out string? problem, out bool missing) => RegularFile.ReadText(path, MaxBytes, out problem, out missing);

    // The first start writes the defaults for the player to edit; never through a link or over anything there.
    private static void WriteDefaults(string folder, string path)
    {
        try
        {
            Directory.CreateDirectory(folder);
            using var stream = RegularFile.OpenWrite(path, FileMode.CreateNew, out var problem);
            if (stream is null)
            {
                Log.Error("Cannot write the default controls to " + path + ": " + problem + ". Using the default controls.");
                return;
            }

            stream.Write(Encoding.UTF8.GetBytes("# Fightline controls: one action per line, keys separated by commas.\n" + ControlBindings.DefaultText));
            Log.Info("Wrote the default controls to " + path + "; edit it to change them.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot write the default controls to " + path + ": " + e.Message + ". Using the default controls.");
        }
    }
}

/// <summary>The controls screen's saves go to the data folder's controls file.</summary>
public sealed class ControlsFileStore(string folder) : IControlsStore
{
    public bool Save(ControlBindings bindings, out string? problem) => ControlsFile.Save(folder, bindings, out problem);

    public bool SavePair(int player, ControlBindings bindings, out string? problem) =>
        ControlsFile.Save(folder, bindings, out problem, ControlsFile.PairFileName(player));
}
