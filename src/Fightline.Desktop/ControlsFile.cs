using Fightline.Game;
using Fightline.Platform;

namespace Fightline.Desktop;

/// <summary>The player's key and pad bindings file: written with the defaults only when missing, never rewritten.</summary>
public static class ControlsFile
{
    public const string FileName = "controls.txt";

    public static ControlBindings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path))
            {
                Directory.CreateDirectory(folder);
                File.WriteAllText(path, "# Fightline controls: one action per line, keys separated by commas.\n" + ControlBindings.DefaultText);
                Log.Info("Wrote the default controls to " + path + "; edit it to change them.");
                return ControlBindings.Defaults;
            }

            var bindings = ControlBindings.Parse(File.ReadAllText(path), out var problems);
            if (problems.Count > 0)
            {
                Log.Info($"{problems.Count} line(s) of {path} were not used; those actions keep their default keys.");
            }

            return bindings;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot read the controls file " + path + ": " + e.Message + ". Using the default controls.");
            return ControlBindings.Defaults;
        }
    }
}
