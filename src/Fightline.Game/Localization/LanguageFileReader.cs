using System.Globalization;
using System.Text;
using System.Xml;
using Fightline.Platform.Logging;

namespace Fightline.Game.Localization;

/// <summary>
/// Reads a language file whole or not at all. A file that cannot be used gives one error line
/// and nothing, so its labels show their keys. The file is content, but it is read as if it
/// came from outside: a size cap, no DTDs, no external entities.
/// </summary>
public static class LanguageFileReader
{
    /// <summary>A real file is about 10 KB; anything past this is not one of ours.</summary>
    public const int MaxBytes = 256 * 1024;

    public const string RootName = "Language";
    public const string IdAttribute = "ID";
    public const string LangAttribute = "LANG";
    public const string KeyAttribute = "key";

    public static LanguageFileContent? Read(LanguageFile file)
    {
        var bytes = ReadCapped(file);
        if (bytes is null)
        {
            return null;
        }

        try
        {
            return Parse(bytes, file.Name);
        }
        catch (XmlException e)
        {
            Log.Error($"Language file {file.Name} is not well-formed XML ({e.Message}); its texts are not used.");
            return null;
        }
    }

    private static byte[]? ReadCapped(LanguageFile file)
    {
        try
        {
            using var stream = file.Open();
            if (stream.CanSeek && stream.Length > MaxBytes)
            {
                LogTooLarge(file);
                return null;
            }

            using var copy = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (copy.Length + read > MaxBytes)
                {
                    LogTooLarge(file);
                    return null;
                }

                copy.Write(chunk, 0, read);
            }

            return copy.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Language file {file.Name} could not be read ({e.Message}); its texts are not used.");
            return null;
        }
    }

    private static void LogTooLarge(LanguageFile file) =>
        Log.Error($"Language file {file.Name} is larger than {MaxBytes / 1024} KB; its texts are not used.");

    private static LanguageFileContent? Parse(byte[] bytes, string name)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            MaxCharactersInDocument = MaxBytes,
        };

        using var reader = XmlReader.Create(new MemoryStream(bytes, writable: false), settings);
        reader.MoveToContent();
        if (reader.NodeType != XmlNodeType.Element || reader.LocalName != RootName)
        {
            Log.Error($"Language file {name} has <{reader.LocalName}> at its root, not <{RootName}>; its texts are not used.");
            return null;
        }

        var idText = reader.GetAttribute(IdAttribute);
        if (!int.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            Log.Error($"Language file {name} has no decimal {IdAttribute} on its root; its texts are not used.");
            return null;
        }

        var lang = reader.GetAttribute(LangAttribute) ?? "";
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        int unkeyed = 0, repeated = 0;
        if (!reader.IsEmptyElement)
        {
            reader.Read();
            while (!reader.EOF && !(reader.Depth == 0 && reader.NodeType == XmlNodeType.EndElement))
            {
                if (reader.NodeType != XmlNodeType.Element || reader.Depth != 1)
                {
                    reader.Read();
                    continue;
                }

                var key = reader.GetAttribute(KeyAttribute);
                var text = ReadText(reader);
                if (key is null)
                {
                    unkeyed++;
                }
                else if (!entries.TryAdd(key, text))
                {
                    // The first text of a key is kept, so a stray copy lower down cannot replace it.
                    repeated++;
                }
            }
        }

        // Reading on to the end reports what is broken after the root, too.
        while (reader.Read())
        {
        }

        if (unkeyed > 0 || repeated > 0)
        {
            Log.Error($"Language file {name}: {unkeyed} entries without a \"{KeyAttribute}\" and {repeated} repeated keys were skipped.");
        }

        return new LanguageFileContent(id, lang, entries);
    }

    /// <summary>All text inside the entry, nested elements included; leaves the reader after the entry.</summary>
    private static string ReadText(XmlReader reader)
    {
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return "";
        }

        var text = new StringBuilder();
        using (var entry = reader.ReadSubtree())
        {
            while (entry.Read())
            {
                if (entry.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace)
                {
                    text.Append(entry.Value);
                }
            }
        }

        reader.Read();
        return text.ToString();
    }
}
