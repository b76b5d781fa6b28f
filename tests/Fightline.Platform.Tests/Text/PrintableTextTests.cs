/*
 * Checks that PrintableText writes hidden characters out as a backslash, u and four hex digits,
 * leaves readable text of many scripts alone, and cuts long text with a visible mark.
 */
using Fightline.Formats.Text;
using Xunit;

namespace Fightline.Platform.Tests.Text;

public sealed class PrintableTextTests
{
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("Zoë 🥊 Việt Nam العربية 日本語", "Zoë 🥊 Việt Nam العربية 日本語")]
    [InlineData("a\\u001Bb", "a\\u001Bb")] // typed-out escapes stay as typed
    [InlineData("\u001b[2J\u001b[31mred", "\\u001B[2J\\u001B[31mred")]
    [InlineData("\u001b]0;owned\u0007", "\\u001B]0;owned\\u0007")] // retitles a terminal
    [InlineData("line\nINFO  forged", "line\\u000AINFO  forged")] // a forged log line
    [InlineData("cr\rtab\t", "cr\\u000Dtab\\u0009")]
    [InlineData("\u009b31m", "\\u009B31m")] // the one-byte form of ESC [
    [InlineData("bidi\u202eevil", "bidi\\u202Eevil")]
    [InlineData("zero\u200bwidth", "zero\\u200Bwidth")]
    [InlineData("sep\u2028arated", "sep\\u2028arated")]
    [InlineData("\0", "\\u0000")]
    [InlineData("private \ue000", "private \\uE000")]
    [InlineData("", "")]
    public void Outside_text_shows_its_hidden_characters_written_out(string text, string shown)
    {
        Assert.Equal(shown, PrintableText.Of(text));
        // IsPrintable must agree with Of: it is true exactly where Of changes nothing.
        Assert.Equal(text == shown, PrintableText.IsPrintable(text));
        // Escapes are plain ASCII and a backslash is not escaped itself, so the output passes
        // through unchanged.
        Assert.True(PrintableText.IsPrintable(PrintableText.Of(text)));
        Assert.Equal(PrintableText.Of(text), PrintableText.Of(PrintableText.Of(text))); // a second pass changes nothing
    }

    [Fact]
    public void A_broken_surrogate_is_not_printable_and_shows_as_the_replacement_character()
    {
        // Not in the table: attribute strings cannot hold half a surrogate pair.
        Assert.False(PrintableText.IsPrintable("lone \ud800 half"));
        Assert.Equal("lone \ufffd half", PrintableText.Of("lone \ud800 half"));
    }

    [Fact]
    public void A_long_text_is_cut_and_says_so()
    {
        Assert.Equal(new string('x', 10) + "…", PrintableText.Of(new string('x', 60 * 1024), 10));
        // A text of exactly the limit is whole, so it gets no ellipsis.
        Assert.Equal(new string('x', 10), PrintableText.Of(new string('x', 10), 10));
        // Each escape character grows to six, and the limit applies to that longer text. The slack
        // of 7 leaves room for one whole escape and the ellipsis.
        Assert.InRange(PrintableText.Of(new string('\u001b', 5000)).Length, PrintableText.DefaultMaxChars, PrintableText.DefaultMaxChars + 7);
        Assert.Equal("", PrintableText.Of(null));
    }
}
