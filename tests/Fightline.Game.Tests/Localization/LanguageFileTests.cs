/*
 * Checks how the language manager turns a stored language number into texts, and how it copes with
 * missing, damaged or oversized files. Tests start a headless host, store a language number and
 * only then create the manager, because creating it loads the file at that number's position.
 * Localized.EnsureManager works from the shipped files, while LanguageFixture.Manager takes a
 * hand-made list whose index is the language number. Lookups go through GetText, and refusals are
 * counted in the host's error log. The fuzz test reuses one manager and reloads it after each swap
 * of its file list.
 */
using System.Text;
using Fightline.Content.Languages;
using Fightline.Game.Ads;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Localization;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Text;
using Xunit;
using Word = Fightline.Game.Localization.Language_Changer.Word_is;

namespace Fightline.Game.Tests.Localization;

/// <summary>The language-file manager: the shipped files, its one shared instance, lookups and file-text labels.</summary>
public class LanguageFileTests
{
    [Theory]
    [MemberData(nameof(LanguageFixture.Languages), MemberType = typeof(LanguageFixture))]
    public void The_shipped_file_of_each_language_translates_every_english_word_as_its_table_does(int language)
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.language_selected, language);
        var manager = Localized.EnsureManager();
        // Row i means the same word in both tables, so the English text at i is the key whose
        // translation must equal the other table's text at i.
        var english = LanguageFixture.Table(1);
        var table = LanguageFixture.Table(language);

        // Every file holds the same keys: the words and the screens' own texts.
        var englishKeys = LanguageFileReader.Read(LanguageFiles.Shipped("English.xml"))!.Entries.Keys;
        Assert.Equal(englishKeys.Order(StringComparer.Ordinal), manager.key_text_dictionary.Keys.Order(StringComparer.Ordinal));
        Assert.Equal([language], manager.lang_dictionary.Keys);
        for (var i = 0; i < LanguageFixture.Keys; i++)
        {
            Assert.Equal(table[i], manager.key_text_dictionary[english[i]]);
            // The dictionary keeps the stored text, while GetText returns it ready for display;
            // the two differ only for Arabic (5), where Shown shapes the letters.
            Assert.Equal(LanguageFixture.Shown(table[i], language), manager.GetText(english[i]));
        }
    }

    /// <summary>
    /// Numbers 0 and 10 lie outside the shipped languages 1 to 9, so PLAY comes back unchanged.
    /// With Spanish (6) loaded, Play misses because keys are case-sensitive, and the empty key
    /// returns empty instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0, "PLAY", "PLAY")]
    [InlineData(6, "PLAY", "Jugar")]
    [InlineData(6, "Play", "Play")]
    [InlineData(6, "KNOCKOUT", "KNOCKOUT")]
    [InlineData(6, "", "")]
    [InlineData(10, "PLAY", "PLAY")]
    public void A_key_the_loaded_file_lacks_comes_back_as_itself(int language, string key, string shown)
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.language_selected, language);
        Assert.Equal(shown, Localized.EnsureManager().GetText(key));
    }

    /// <summary>
    /// Language 6 has PLAY but not KNOCKOUT, so one pair of lookups shows that the flag changes
    /// only the miss: the hit stays Jugar in both builds.
    /// </summary>
    [Theory]
    [InlineData(false, "KNOCKOUT")]
    [InlineData(true, Language_Changer_Manager.Undefined)]
    public void A_development_build_shows_Undefined_for_a_key_the_file_lacks_and_still_translates_the_rest(bool development, string shown)
    {
        using var host = new HeadlessHost();
        DevelopmentBuild.Set(host.Engine, development);
        host.Store.SetInt(PrefKeys.language_selected, 6);
        var manager = Localized.EnsureManager();

        Assert.Equal(("Jugar", shown), (manager.GetText("PLAY"), manager.GetText("KNOCKOUT")));
    }

    [Fact]
    public void The_first_manager_is_the_shared_one_survives_scene_loads_and_a_second_removes_itself()
    {
        using var host = new HeadlessHost(c => c.AddScene("next", _ => new SceneObject("scenery")));
        host.Store.SetInt(PrefKeys.language_selected, 3);
        var first = Localized.EnsureManager();
        Assert.Same(first, Localized.EnsureManager());

        // The second manager gets the full file list, so its empty dictionary shows that it
        // withdrew without loading, not that it had nothing to load. The step lets its removal
        // take effect.
        var second = LanguageFixture.Manager(LanguageFiles.All().ToArray());
        host.Step();
        Assert.False(second.Exists());
        Assert.Empty(second.key_text_dictionary);

        host.LoadScene("next");
        host.Step();
        Assert.Same(first, Language_Changer_Manager.Instance);
        Assert.True(Language_Changer_Manager.objCreated);
        Assert.Equal("Başla", first.GetText("START"));
    }

    [Fact]
    public void A_stored_change_is_used_only_after_the_manager_is_told_and_until_then_keys_show()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.language_selected, 4);
        var manager = Localized.EnsureManager();
        Assert.Equal("Назад", manager.GetText("BACK"));

        // The manager reads its current number from the store at once, but its entries still
        // belong to language 4. GetText does not serve Russian under number 9 and returns the key
        // until language_has_been_changed reloads the file.
        host.Store.SetInt(PrefKeys.language_selected, 9);
        Assert.Equal("BACK", manager.GetText("BACK"));
        Assert.Equal(9, manager.Current_Language_Number);

        manager.language_has_been_changed();
        Assert.Equal("戻る", manager.GetText("BACK"));
    }

    [Fact]
    public void A_file_text_label_keeps_the_key_of_its_first_enabling_and_follows_the_language()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.language_selected, 6);
        var manager = Localized.EnsureManager();
        var (label, changer) = LanguageFixture.FileLabel("NEXT");

        label.SceneObject.SetActive(true);
        Assert.Equal(("Siguiente", "NEXT", true), (label.Text, changer.temp, changer.save_orignal_word));

        // Later enablings translate the key, not whatever the label shows now.
        label.Text = "RESTART";
        host.Store.SetInt(PrefKeys.language_selected, 5);
        manager.language_has_been_changed();
        // Reloading comes first because the enabling looks the key up in whatever entries are
        // loaded at that moment.
        LanguageFixture.Reenable(label);
        Assert.Equal(ArabicShaper.Shape("التالي"), label.Text);
        Assert.Equal("التالي", manager.key_text_dictionary["NEXT"]);
    }

    [Fact]
    public void A_file_text_label_does_nothing_while_there_is_no_manager()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.language_selected, 6);
        var (label, changer) = LanguageFixture.FileLabel("NEXT");

        // Without a manager the changer must not mark the key as saved, so that the enabling after
        // EnsureManager still takes NEXT from the label and translates it.
        label.SceneObject.SetActive(true);
        Assert.Equal(("NEXT", false), (label.Text, changer.save_orignal_word));

        Localized.EnsureManager();
        LanguageFixture.Reenable(label);
        Assert.Equal("Siguiente", label.Text);
    }

    /// <summary>
    /// Each row is a name, which reappears in the expected error line, and a file body. The file is
    /// placed at position 1, so the row with ID 2 is well formed yet refused, because the ID must
    /// match the position. The last two rows declare entities in a DOCTYPE; in the final one, b
    /// would expand to ten times a, 100 characters.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "malformed", "<Language ID=\"1\" LANG=\"x\"><w key=\"PLAY\">PLAY</w>" },
        { "empty", "" },
        { "only a declaration", "<?xml version=\"1.0\"?>" },
        { "wrong root", "<Words ID=\"1\"><w key=\"PLAY\">PLAY</w></Words>" },
        { "no ID", "<Language LANG=\"x\"><w key=\"PLAY\">PLAY</w></Language>" },
        { "ID not a number", "<Language ID=\"one\" LANG=\"x\"><w key=\"PLAY\">PLAY</w></Language>" },
        { "ID of another language", LanguageFixture.Xml("2", ("PLAY", "PLAY")) },
        { "garbage after the root", LanguageFixture.Xml("1", ("PLAY", "PLAY")) + "<more/>" },
        { "external entity", "<?xml version=\"1.0\"?><!DOCTYPE Language [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><Language ID=\"1\"><w key=\"PLAY\">&x;</w></Language>" },
        { "entity bomb", "<!DOCTYPE l [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]><Language ID=\"1\"><w key=\"PLAY\">&b;</w></Language>" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_used_gives_one_error_line_and_leaves_every_key_as_it_is(string name, string xml)
    {
        using var host = new HeadlessHost();
        // Creating the manager already reads the file, so the error has to be announced to the
        // host beforehand.
        host.ExpectError("Language file " + name);
        host.Store.SetInt(PrefKeys.language_selected, 1);
        var manager = LanguageFixture.Manager(null, LanguageFixture.File(name, xml));
        var (label, _) = LanguageFixture.FileLabel("PLAY-KEY");
        label.SceneObject.SetActive(true);

        Assert.Equal("PLAY", manager.GetText("PLAY"));
        Assert.Equal("PLAY-KEY", label.Text);
        // Creation, the label and the lookup all meet the unusable file, yet only one line may
        // appear, so a later miss must not log again.
        Assert.Single(host.Errors, e => e.Contains("Language file " + name, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("random bytes", 0)]
    [InlineData("a file far too large", LanguageFileReader.MaxBytes + 1)]
    [InlineData("a file that will not open", -1)]
    public void Bytes_that_are_no_language_file_are_refused_without_a_crash(string name, int size)
    {
        using var host = new HeadlessHost();
        host.ExpectError("Language file " + name);
        host.Store.SetInt(PrefKeys.language_selected, 1);
        LanguageFile file;
        if (size < 0)
        {
            file = LanguageFile.FromPath(Path.Combine(host.DataFolder, "missing.xml"));
            name = "missing.xml";
            host.ExpectError("Language file " + name);
        }
        else if (size == 0)
        {
            var bytes = new byte[4096];
            new Random(7).NextBytes(bytes);
            file = LanguageFile.FromBytes(name, bytes);
        }
        else
        {
            // A real file padded with a long run of entries, as a runaway export might write it.
            var big = new StringBuilder(LanguageFixture.Xml("1", ("PLAY", "PLAY")).Replace("</Language>\n", "", StringComparison.Ordinal));
            // The closing tag was cut off so that entries go inside the root, and it returns after
            // the loop. The file is therefore well formed and only its size can cause the refusal.
            // The text is ASCII, so characters equal bytes, and the loop ends past MaxBytes + 1.
            while (big.Length <= size)
            {
                big.Append("  <w key=\"k").Append(big.Length).Append("\">text</w>\n");
            }

            file = LanguageFixture.File(name, big.Append("</Language>").ToString());
        }

        var manager = LanguageFixture.Manager(null, file);

        Assert.Empty(manager.key_text_dictionary);
        Assert.Equal("PLAY", manager.GetText("PLAY"));
        Assert.Single(host.Errors, e => e.Contains("Language file " + name, StringComparison.Ordinal));
    }

    [Fact]
    public void Entries_without_a_key_or_with_a_repeated_key_are_skipped_in_one_line_and_the_rest_is_used()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Language file odd.xml");
        host.Store.SetInt(PrefKeys.language_selected, 6);
        // PLAY occurs twice and the first text wins; Start has no key and is dropped. Element
        // names do not matter, nested markup keeps its text (At, r and ás give Atrás), EMPTY
        // yields an empty string rather than its key, and the escaped ampersand is decoded.
        const string xml = "<Language ID=\"6\" LANG=\"Spanish\">"
            + "<Play key=\"PLAY\">Jugar</Play><Play key=\"PLAY\">Otra</Play>"
            + "<Start>Empezar</Start><any key=\"BACK\">At<b>r</b>ás</any><e key=\"EMPTY\"/>"
            + "<w key=\"AMP\">A &amp; B</w></Language>";
        var manager = LanguageFixture.Manager(null, null, null, null, null, null, LanguageFixture.File("odd.xml", xml));

        Assert.Equal(("Jugar", "Atrás", "", "A & B"), (manager.GetText("PLAY"), manager.GetText("BACK"), manager.GetText("EMPTY"), manager.GetText("AMP")));
        Assert.Equal("Spanish", manager.lang_dictionary[6]);
        Assert.Single(host.Errors, e => e.Contains("1 entries without a \"key\" and 1 repeated keys", StringComparison.Ordinal));
    }

    /// <summary>
    /// Position 0 holds null and position 3 lies past the end of the two-item list; both mean no
    /// file, which is not an error.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_language_with_no_file_at_its_position_shows_the_keys_quietly(int language)
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.language_selected, language);
        // The file's text differs from its key, so PLAY! would betray a fallback to English.
        var manager = LanguageFixture.Manager(null, LanguageFixture.File("en", LanguageFixture.Xml("1", ("PLAY", "PLAY!"))));

        Assert.Equal(("PLAY", 0), (manager.GetText("PLAY"), manager.lang_dictionary.Count));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Random_and_mutated_files_never_throw_and_an_unused_file_always_shows_the_keys()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Language file ");
        host.Store.SetInt(PrefKeys.language_selected, 1);
        var english = LanguageFiles.Shipped("English.xml");
        byte[] real;
        using (var s = english.Open())
        using (var copy = new MemoryStream())
        {
            s.CopyTo(copy);
            real = copy.ToArray();
        }

        var manager = LanguageFixture.Manager();
        var random = new Random(20261224);
        var used = 0;
        for (var round = 0; round < 400; round++)
        {
            var bytes = Mutate(real, random, round);
            manager.languageFiles = [null, LanguageFile.FromBytes("fuzz " + round, bytes)];
            // Errors pile up over the rounds, so each round is judged by the difference in count.
            var errorsBefore = host.Errors.Count();

            manager.language_has_been_changed();

            Assert.True(host.Errors.Count() - errorsBefore <= 1, $"round {round} logged more than one error line");
            foreach (var key in (string[])["PLAY", "BACK", "you lost, try again", "NOT A KEY"])
            {
                var text = manager.GetText(key);
                Assert.NotNull(text);
                // A mutation may alter a translation and still leave the file readable, so a found
                // key need only give some text; a refused file or missing key must give the key
                // itself.
                if (!manager.lang_dictionary.ContainsKey(1) || !manager.key_text_dictionary.ContainsKey(key))
                {
                    Assert.Equal(key, text);
                }
            }

            used += manager.lang_dictionary.ContainsKey(1) ? 1 : 0;
        }

        // The mutations must leave some files readable, or the fuzz only ever tests the refusal.
        Assert.InRange(used, 20, 380);
    }

    /// <summary>Random bytes, or the real file with bytes flipped, cut, repeated or spliced with markup.</summary>
    private static byte[] Mutate(byte[] real, Random random, int round)
    {
        // The five kinds take turns, so 400 rounds give each one 80.
        switch (round % 5)
        {
            case 0:
                var noise = new byte[random.Next(0, 2000)];
                random.NextBytes(noise);
                return noise;
            case 1:
                var flipped = (byte[])real.Clone();
                for (var i = random.Next(1, 6); i > 0; i--)
                {
                    flipped[random.Next(flipped.Length)] = (byte)random.Next(256);
                }

                return flipped;
            case 2:
                return real[..random.Next(real.Length)];
            case 3:
                var at = random.Next(real.Length);
                var splice = (string[])["<", ">", "&", "\"", "</Language>", "<w>", "<!DOCTYPE x>", "]]>", "<![CDATA[", "\u0000", "key=\"PLAY\"", "ID=\"1\""];
                var piece = Encoding.UTF8.GetBytes(splice[random.Next(splice.Length)]);
                return [.. real[..at], .. piece, .. real[at..]];
            default:
                var from = random.Next(real.Length);
                // The length stays below 400 and within the array. With from on the last byte, the
                // exclusive bound is 1 and the length 0, so the result equals the real file.
                var length = random.Next(0, Math.Min(400, real.Length - from));
                var cut = random.Next(real.Length);
                return [.. real[..cut], .. real.AsSpan(from, length), .. real[cut..]];
        }
    }
}
