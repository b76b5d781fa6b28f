using System.Numerics;
using Fightline.Platform.Logging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Raylib_cs;

namespace Fightline.Desktop.Text;

/// <summary>
/// The fonts that cover the game's nine languages, each loaded with only the codepoints in use.
/// New text with new letters grows the set and reloads that one font. A missing font file is
/// logged once and its letters fall to the next font that has them.
/// </summary>
public sealed class FontCache : IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled when drawn.</summary>
    public const int BaseSize = 48;

    // Arabic faces reserve tall ascenders and descenders, so their letters come out small at the
    // same size; the scale evens the scripts out on one line.
    private static readonly (string Path, float Scale)[] Candidates =
    [
        ("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", 1f),
        ("/usr/share/fonts/truetype/noto/NotoSansArabic-Regular.ttf", 1.35f),
        ("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", 1f),
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 1f),
    ];

    private readonly List<Face> faces = [];
    private readonly HashSet<int> seen = [];
    private readonly Font fallback;

    public FontCache(IEnumerable<(string Path, float Scale)>? paths = null)
    {
        fallback = Raylib.GetFontDefault();
        foreach (var (path, scale) in paths ?? Candidates)
        {
            if (!File.Exists(path))
            {
                Log.Info("Font not found, its letters use the next font: " + path);
                continue;
            }

            var coverage = FontCoverage.Read(File.ReadAllBytes(path));
            if (coverage is null)
            {
                Log.Info("Not a font this game can read: " + path);
                continue;
            }

            faces.Add(new Face(path, coverage, scale));
        }

        if (faces.Count == 0)
        {
            Log.Error("No interface font was found; texts use the built-in font and only Latin letters show. Install fonts-noto-core and fonts-droid-fallback.");
        }

        Require(" 0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ.,:;!?'\"()-+/%*#@&<>[]_=");
    }

    public int FaceCount => faces.Count;

    /// <summary>Makes sure every letter of the text can be drawn; cheap when nothing is new.</summary>
    public void Require(ReadOnlySpan<char> text)
    {
        var grew = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp < 32 || !seen.Add(cp))
            {
                continue;
            }

            foreach (var face in faces)
            {
                if (face.Coverage.Has(cp))
                {
                    face.Wanted.Add(cp);
                    face.Stale = true;
                    grew = true;
                    break;
                }
            }
        }

        if (grew)
        {
            foreach (var face in faces)
            {
                if (face.Stale)
                {
                    face.Reload();
                }
            }
        }
    }

    /// <summary>Horizontal advance of one codepoint at a pixel size.</summary>
    public float Advance(int codepoint, float size)
    {
        var (font, scale) = For(codepoint);
        var info = Raylib.GetGlyphInfo(font, codepoint);
        var advance = info.AdvanceX != 0 ? info.AdvanceX : Raylib.GetGlyphAtlasRec(font, codepoint).Width;
        return advance * size * scale / font.BaseSize;
    }

    /// <summary>Draws one codepoint with its line's top-left at <paramref name="position"/>.</summary>
    public void Draw(int codepoint, Vector2 position, float size, Raylib_cs.Color color)
    {
        var (font, scale) = For(codepoint);
        var drawn = size * scale;
        Raylib.DrawTextCodepoint(font, codepoint, position - new Vector2(0f, (drawn - size) * 0.5f), drawn, color);
    }

    private (Font Font, float Scale) For(int codepoint)
    {
        foreach (var face in faces)
        {
            if (face.Loaded && face.Wanted.Contains(codepoint))
            {
                return (face.Font, face.Scale);
            }
        }

        return faces.Count > 0 && faces[0].Loaded ? (faces[0].Font, faces[0].Scale) : (fallback, 1f);
    }

    public void Dispose()
    {
        foreach (var face in faces)
        {
            face.Unload();
        }

        faces.Clear();
    }

    private sealed class Face(string path, FontCoverage coverage, float scale)
    {
        public float Scale { get; } = scale;

        public string Path { get; } = path;

        public FontCoverage Coverage { get; } = coverage;

        public HashSet<int> Wanted { get; } = [];

        public bool Stale { get; set; }

        public bool Loaded { get; private set; }

        public Font Font { get; private set; }

        public void Reload()
        {
            Stale = false;
            var codepoints = Wanted.Order().ToArray();
            var font = Raylib.LoadFontEx(Path, BaseSize, codepoints, codepoints.Length);
            if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                Log.Error("Could not load the font " + Path + "; its letters may show as '?'.");
                return;
            }

            Unload();
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            Font = font;
            Loaded = true;
        }

        public void Unload()
        {
            if (Loaded)
            {
                Raylib.UnloadFont(Font);
                Loaded = false;
            }
        }
    }
}
