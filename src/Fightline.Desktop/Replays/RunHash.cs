using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Fightline.Game.Combat;
using Fightline.Platform.SceneGraph;

namespace Fightline.Desktop.Replays;

/// <summary>
/// A fingerprint of where a run ended: the scene, every unit's position and health, and every
/// saved value. Floats go in as their bits, so two runs match only when they match exactly.
/// </summary>
public static class RunHash
{
    public static string Of(Engine engine)
    {
        var text = new StringBuilder();
        text.Append("scene ").Append(engine.Scenes.ActiveSceneName).Append('\n');
        foreach (var unit in engine.FindObjectsOfType<HealthSystem>())
        {
            if (!unit.SceneObject.Exists())
            {
                continue;
            }

            var at = unit.Transform.Position;
            text.Append(CultureInfo.InvariantCulture, $"unit {unit.SceneObject.Name} {unit.SceneObject.Tag} {Bits(at.X)} {Bits(at.Y)} {Bits(at.Z)} {unit.CurrentHp}/{unit.MaxHp}\n");
        }

        foreach (var (key, value) in engine.Store.Entries())
        {
            var shown = value is float f ? "f" + Bits(f) : Convert.ToString(value, CultureInfo.InvariantCulture);
            text.Append("store ").Append(key).Append('=').Append(shown).Append('\n');
        }

        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16].ToLowerInvariant();
    }

    private static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);
}
