/*
 * Maps layer numbers to names and back, and packs sets of layers into 32-bit masks. The constants
 * index one table of 32 names, built once when the type initializes; lookups by name scan it and
 * lookups by number index it. GetMask turns names into bits through NameToLayer, and InMask reads
 * single bits back.
 */
using Fightline.Formats.Imaging;

namespace Fightline.Platform.SceneGraph;

/// <summary>The named physics layers (0–31). Masks are bit sets of layer numbers.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFx = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Player = 8;
    public const int Enemy = 9;
    public const int DestroyableObject = 10;
    public const int Environment = 11;
    public const int FireLayer = 12;

    private static readonly string[] Names = BuildNames();

    /// <summary>The layer number of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                // GetMask("Player", "Enemy") gives 256 | 512 = 768; a repeated name sets the same
                // bit again and changes nothing.
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>
    /// The range check has to come first: C# uses only the low five bits of the shift count, so
    /// layer 32 would otherwise test layer 0.
    /// </summary>
    public static bool InMask(int layer, int mask) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;

    private static string[] BuildNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[TransparentFx] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Player] = "Player";
        names[Enemy] = "Enemy";
        names[DestroyableObject] = "DestroyableObject";
        names[Environment] = "Environment";
        names[FireLayer] = "FireLayer";
        return names;
    }
}
