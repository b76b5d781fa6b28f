/*
 * Pins down which texts CountryName.IsName accepts, by form and by length.
 */
using Fightline.Formats.Text;
using Xunit;

namespace Fightline.Platform.Tests.Services;

public sealed class CountryNameTests
{
    /// <summary>
    /// The check looks at form, not at a list of countries, so "DE" passes. Single spaces, hyphens,
    /// apostrophes, full stops, brackets and combining marks are fine inside a name; outer or
    /// doubled spaces, a leading hyphen, digits, markup, control and zero-width characters and
    /// emoji are refused.
    /// </summary>
    [Theory]
    [InlineData("Germany", true)]
    [InlineData("Pakistan", true)]
    [InlineData("Côte d'Ivoire", true)]
    [InlineData("Timor-Leste", true)]
    [InlineData("St. Lucia", true)]
    [InlineData("Bosnia and Herzegovina", true)]
    [InlineData("Korea (Republic of)", true)]
    [InlineData("Việt Nam", true)]
    [InlineData("Vie\u0323\u0302t Nam", true)] // decomposed, with combining marks
    [InlineData("الأردن", true)]
    [InlineData("日本", true)]
    [InlineData("United Kingdom of Great Britain and Northern Ireland", true)]
    [InlineData("", false)]
    [InlineData(" Germany", false)]
    [InlineData("Germany ", false)]
    [InlineData("South  Africa", false)]
    [InlineData("\u001b[31mGermany", false)]
    [InlineData("Germany\n", false)]
    [InlineData("<b>Germany</b>", false)]
    [InlineData("DE", true)]
    [InlineData("404", false)]
    [InlineData("-Germany", false)]
    [InlineData("Ger\u200bmany", false)]
    [InlineData("Germany🥊", false)]
    [InlineData("Germany\\u001B", false)]
    public void A_country_is_a_short_name_in_letters(string text, bool isName)
    {
        Assert.Equal(isName, CountryName.IsName(text));
    }

    [Fact]
    public void A_page_of_letters_is_not_a_country()
    {
        // The limit is inclusive: MaxLength characters pass and one more fails.
        Assert.True(CountryName.IsName(new string('x', CountryName.MaxLength)));
        Assert.False(CountryName.IsName(new string('x', CountryName.MaxLength + 1)));
        Assert.False(CountryName.IsName(new string('x', 60 * 1024)));
    }
}
