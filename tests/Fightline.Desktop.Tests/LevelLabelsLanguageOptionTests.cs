/*
 * Follows --language from the command line to the words on the screen. Options.Parse turns away
 * numbers out of range; a good one goes through SceneStart.Load into a headless game, where the
 * stored choice, the language manager and the level's "Tap" label must all agree.
 */
using Fightline.Content.Languages;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Localization;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>--language N: stored as the player's choice before the scene opens.</summary>
public class LevelLabelsLanguageOptionTests
{
    [Theory]
    [InlineData("10")]
    [InlineData("-1")]
    public void A_language_outside_1_to_9_is_refused_with_the_list(string value)
    {
        Assert.Null(Options.Parse(["--language", value], out var problem));
        Assert.Contains("--language is 1 (English)", problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    public void The_level_opens_in_the_language_given(int language)
    {
        using var host = new HeadlessHost(GameContent.Register);
        // Starts from a different stored language, so a 5 or 9 found afterwards must have come
        // from the option.
        host.Store.SetInt(PrefKeys.language_selected, 1);
        var options = Options.Parse(["--level", "1", "--language", language.ToString(System.Globalization.CultureInfo.InvariantCulture)], out var problem)!;
        Assert.Null(problem);

        Assert.Equal(LevelScene.Name, SceneStart.Load(host.Engine, options, out _));
        host.Step();

        Assert.Equal(language, host.Store.GetInt(PrefKeys.language_selected));
        var tap = host.Engine.Objects.Single(o => o.Name == "Tap").GetComponent<TextLabel>()!;
        // The expected text is looked up through the game's own word table, so a changed
        // translation does not break the test.
        Assert.Equal(LanguageNumbers.ForDisplay(Localized.Word(language, Language_Changer.Word_is.taptostart), language), tap.Text);
        Assert.Equal(language, Language_Changer_Manager.Instance!.Current_Language_Number);
    }
}
