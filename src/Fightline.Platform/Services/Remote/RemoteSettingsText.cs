/*
 * Turns JSON text into a name-to-int dictionary in one pass, reporting malformed input through a
 * false result and a problem text rather than an exception.
 */
using System.Text.Json;

namespace Fightline.Platform.Services.Remote;

/// <summary>Reads the settings answer of the house-ad service: a JSON object whose whole-number members are the settings; anything else in it is ignored.</summary>
public static class RemoteSettingsText
{
    public const int MaxSettings = 64;

    public static bool TryParse(string? text, out Dictionary<string, int> values, out string problem)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        problem = "";
        try
        {
            // Nesting deeper than four levels throws JsonException, so it fails the whole text
            // even inside a member that would otherwise be ignored.
            using var doc = JsonDocument.Parse(text ?? "", new JsonDocumentOptions { MaxDepth = 4 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the settings are not a JSON object";
                return false;
            }

            foreach (var member in doc.RootElement.EnumerateObject())
            {
                // Counts distinct names stored, not members seen; once full, the rest is dropped
                // and the result is still true.
                if (values.Count == MaxSettings)
                {
                    break;
                }

                // The kind is tested first because TryGetInt32 throws InvalidOperationException on
                // a non-number; for 1.5 or 3000000000 it returns false and the member is skipped.
                if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out var v))
                {
                    // A repeated name overwrites its earlier value.
                    values[member.Name] = v;
                }
            }

            return true;
        }
        catch (JsonException e)
        {
            problem = "the settings are not valid JSON (" + e.Message.TrimEnd('.') + ")";
            return false;
        }
    }
}
