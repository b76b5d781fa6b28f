/*
 * Reads real font files and asks their character maps for letters they should and shouldn't have.
 * The fonts must be installed at the paths given, or the theory fails on reading them.
 */
using Fightline.Desktop.Text;
using Xunit;

namespace Fightline.Desktop.Tests;

[Collection(nameof(FontCoverageTests))]
public class FontCoverageTests
{
    [Theory]
    [InlineData("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "AzĞışẫфЖ", "中あب")]
    [InlineData("/usr/share/fonts/truetype/noto/NotoSansArabic-Regular.ttf", "\uFEFB\uFE8F\uFEE3", "中")]
    [InlineData("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", "中文日本語あア", "\uFEFB")]
    public void The_character_map_tells_which_letters_a_font_has(string path, string has, string lacks)
    {
        var coverage = FontCoverage.Read(File.ReadAllBytes(path));

        Assert.NotNull(coverage);
        // Goes by runes, so a letter stored as two chars would still be asked for as one code
        // point.
        Assert.All(has.EnumerateRunes(), r => Assert.True(coverage.Has(r.Value), $"{path} should have U+{r.Value:X4}"));
        Assert.All(lacks.EnumerateRunes(), r => Assert.False(coverage.Has(r.Value), $"{path} should lack U+{r.Value:X4}"));
    }

    [Fact]
    public void A_file_that_is_not_a_font_gives_nothing()
    {
        // Bytes without a usable font give null, not an exception.
        Assert.Null(FontCoverage.Read(new byte[64]));
        Assert.Null(FontCoverage.Read("not a font at all"u8.ToArray()));
    }
}
