/*
 * Opens the first-run, menu, level, two-player and training scenes in a headless host and checks
 * that their labels can be translated and that the translations fit. LevelLabelsTests walks over
 * whole scenes built by LevelLabelsFixture, while LevelLabelsInPlayTests drives one level through
 * LevelScreensFixture and reads its panels as they open. Expected texts come from two sources, the
 * word tables indexed by Word and the shipped texts looked up by their English key, and both go
 * through LanguageFixture.Shown. In the in-play tests the starting language is stored before the
 * level fixture is built, so the panels' first texts already use it.
 */
using System.Globalization;
using Fightline.Content.Languages;
using Fightline.Content.Scenes;
using Fightline.Content.Screens;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Localization;
using Fightline.Game.Presentation.Comfort;
using Fightline.Game.Vocabulary;
using Fightline.Game.Tests.Flow;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using Xunit;
using Word = Fightline.Game.Localization.Language_Changer.Word_is;

namespace Fightline.Game.Tests.Localization;

/// <summary>The labels of every scene in the nine languages: each one follows the choice, and every translation fits.</summary>
public class LevelLabelsTests
{
    /// <summary>
    /// The number is the level handed to Open. Only "level" and "two players" use it, so the 0 in
    /// the other rows has no effect.
    /// </summary>
    public static TheoryData<string, int> Scenes => new()
    {
        { "first", 0 },
        { "menu", 0 },
        { "level", 1 },
        { "level", 3 },
        { "two players", 2 },
        { "training", 0 },
    };

    /// <summary>The scene as the game builds it: "first" on a first run, "menu" with every shop, a level, or training.</summary>
    private static HeadlessHost Open(string scene, int level, int language) => scene switch
    {
        "first" => LevelLabelsFixture.FirstScene(language),
        "menu" => LevelLabelsFixture.MainMenu(language),
        "level" => LevelLabelsFixture.Level(level, language),
        "two players" => LevelLabelsFixture.Level(level, language, players: 2),
        _ => LevelLabelsFixture.Training(language),
    };

    /// <summary>
    /// One language is enough here, because the test asks which components a label has and not
    /// which text it shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_label_carries_a_language_mechanism_unless_it_is_a_name_number_or_key(string scene, int level)
    {
        using var host = Open(scene, level, 1);
        var labels = LevelLabelsFixture.AllLabels(host);

        // A label passes with either of the two components, or when the fixture counts it as
        // unmarked. The rest are listed by path and text, so one failing run names them together.
        var bare = labels
            .Where(l => l.GetComponent<Language_Changer>() is null && l.GetComponent<Langauge_Changer_UI_Text>() is null && !LevelLabelsFixture.IsUnmarked(l))
            .Select(l => LevelLabelsFixture.PathOf(l) + " \"" + l.Text + "\"")
            .ToList();
        Assert.True(bare.Count == 0, "labels without a language mechanism: " + string.Join(", ", bare));

        // A label a rule rewrites must not carry one: its next enabling would put the design text back.
        if (scene == "level")
        {
            // The lookup by tag is static and finds the object in the scene that Open has just
            // built, so the host must still be open at this point.
            var gui = Scene.FindWithTag("ingamegui")!.GetComponent<IngameGui>()!;
            TextLabel?[] written =
            [
                gui.time_remain_text, gui.medi_kit_count, gui.power_count, gui.game_end_total_coins, gui.game_end_total_time, gui.game_end_enemies_killed,
                gui.rank_number, gui.level_failed_total_coins, gui.level_failed_total_time, gui.level_failed_enemies_killed, gui.double_coins_text,
            ];
            // Each of these fields must be assigned, carry neither component and also count as
            // unmarked. The last condition keeps the fixture's exemption rule in step with this
            // list: a label added here must be exempt there too.
            Assert.All(written, l => Assert.True(l is not null && l.GetComponent<Language_Changer>() is null && l.GetComponent<Langauge_Changer_UI_Text>() is null && LevelLabelsFixture.IsUnmarked(l)));
        }

        // Guards against an empty pass: if the label search found little or nothing, the check
        // above would succeed without testing anything. The limits are strict lower bounds, so a
        // level needs at least 61 marked labels, the menu 101 and the other scenes 6.
        Assert.True(labels.Count(l => !LevelLabelsFixture.IsUnmarked(l)) > scene switch { "level" or "two players" => 60, "menu" => 100, _ => 5 });
    }

    [Theory]
    [MemberData(nameof(LanguageFixture.Languages), MemberType = typeof(LanguageFixture))]
    public void Every_translated_label_of_every_scene_has_its_text_and_fits_its_box(int language)
    {
        // Problems are gathered over the five scenes and asserted once at the end, so a single run
        // for a language reports them all.
        var problems = new List<string>();
        foreach (var scene in (ReadOnlySpan<string>)["first", "menu", "level", "two players", "training"])
        {
            using var host = Open(scene, scene == "two players" ? 2 : 1, language);
            // The measurer is replaced before the first overflow check, and again for each scene,
            // because each scene gets a new host with its own interface module.
            host.Engine.Module<InterfaceModule>().TextMeasurer = new WideGlyphMeasurer();
            var manager = Language_Changer_Manager.Instance!;
            foreach (var label in LevelLabelsFixture.AllLabels(host))
            {
                if (LevelLabelsFixture.IsUnmarked(label))
                {
                    continue;
                }

                var (shown, key) = LevelLabelsFixture.Expected(label, language);
                // The single | binds tighter than &&, so both halves count only for a label with a
                // key: the key must be in the manager's dictionary and the expected text must not
                // be blank. A label whose key is null goes straight on to the overflow check.
                if (key is not null && !manager.key_text_dictionary.TryGetValue(key, out var stored) | string.IsNullOrWhiteSpace(shown))
                {
                    problems.Add($"{LevelLabelsFixture.PathOf(label)}: no text for \"{key}\"");
                    continue;
                }

                // Writing the expected text directly makes the measurement independent of whether
                // the label's own mechanism has run yet, as it may not have for a panel that was
                // never opened.
                label.Text = shown;
                problems.Add(LevelLabelsFixture.Overflow(label)!);
            }

            if (scene == "level")
            {
                // The texts the level composes: the help lists and the new rank.
                var help = Scene.FindObjectsOfType<HelpKeysLabel>().Length > 0 ? Scene.FindObjectsOfType<HelpKeysLabel>()[0] : host.Engine.Objects.Select(o => o.GetComponent<HelpKeysLabel>()).First(h => h is not null)!;
                // Called by hand so that the help lists are composed without opening their panel.
                // The three labels are measured below, after this call.
                help.OnEnable();
                var rank = host.Engine.Objects.Select(o => o.GetComponent<RankPresentation>()).First(r => r is not null)!.rankPanelText!;
                // A two-digit rank stands in for a long one. The number is joined to the
                // translated word before Show, so the line is prepared for display as a whole.
                rank.Text = Localized.Show(Localized.Translate(RankPresentation.RankWord) + " 99");
                foreach (var composed in (ReadOnlySpan<TextLabel>)[help.keys!, help.moves!, help.screens!, rank])
                {
                    problems.Add(LevelLabelsFixture.Overflow(composed)!);
                }
            }
        }

        // Overflow gives null for a label that fits, and those nulls were added along with the
        // real problems. They must go before the count, or each fitting label would be counted as
        // a failure.
        problems.RemoveAll(p => p is null);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}

/// <summary>The level's panels as a player reaches them, in each language.</summary>
public class LevelLabelsInPlayTests
{
    /// <summary>
    /// The key is the English text itself, so rewording the English in the shipped texts means
    /// changing the keys used here as well.
    /// </summary>
    private static string FileText(int language, string key) =>
        LanguageFixture.Shown(LanguageFixture.ShippedTexts(language)[key], language);

    /// <summary>
    /// The enum value is used directly as the row index. This relies on the word keys running from
    /// 0 without gaps, which WordTableTests checks.
    /// </summary>
    private static string TableText(int language, Word key) => LanguageFixture.Shown(LanguageFixture.Table(language)[(int)key], language);

    /// <summary>
    /// Searches closed children as well, so a panel can be read whether or not it is open. Single
    /// demands exactly one label with this name under this parent: renaming either object, or
    /// adding a second match, makes the call throw.
    /// </summary>
    private static string Shown(SceneObject panel, string parent, string name) =>
        panel.GetComponentsInChildren<TextLabel>(includeInactive: true).Single(l => l.Transform.Parent!.SceneObject.Name == parent && l.SceneObject.Name == name).Text;

    [Theory]
    [MemberData(nameof(LanguageFixture.Languages), MemberType = typeof(LanguageFixture))]
    public void The_hud_pause_win_and_rank_up_panels_show_the_stored_language_shaped_only_for_arabic(int language)
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.language_selected, language);
        var f = new LevelScreensFixture(host, levelNo: 4);
        var s = f.Screens;

        Assert.Equal(TableText(language, Word.Medic), Shown(s.IngamePanel, "Medic Button", "Text"));
        Assert.Equal(FileText(language, "MAGIC KICK"), Shown(s.IngamePanel, "Hurricane Button", "Text"));
        Assert.Equal(FileText(language, "PUNCH"), Shown(s.Hud.Controls, "Punch Button", "Text"));
        s.StartPanel.SetActive(true);
        // The level number is joined to the word before shaping, because shaping the word alone
        // could give a different line in Arabic.
        Assert.Equal(LanguageFixture.Shown(LanguageFixture.Table(language)[(int)Word.Level] + " 4", language), s.StartLevelLabel.Text);
        Assert.Equal(TableText(language, Word.taptostart), Shown(s.StartPanel, "Band", "Tap"));
        s.StartPanel.SetActive(false);

        f.Gui.game_pause();
        Assert.True(s.PausePanel.ActiveSelf);
        Assert.Equal(TableText(language, Word.Gamepause), Shown(s.PausePanel, "Card", "Title"));
        Assert.Equal(FileText(language, "HELP"), Shown(s.PausePanel, "Help Button", "Text"));
        Assert.Equal(TableText(language, Word.ON), Shown(s.PausePanel, "Music Toggle", "On"));
        f.Gui.resume_pressed();

        // Both values are stored before the level ends, so that the win brings a new rank and
        // opens the rank panel checked below.
        host.Store.SetInt("current_rank", 1);
        host.Store.SetInt("rank_value", 4);
        // 75.4 seconds is one minute and 15 seconds with the fraction dropped, which is the
        // "01:15" expected on the win panel.
        f.EndLevel(won: true, seconds: 75.4f, kills: 12);
        // Half a second of frames runs before the win and rank panels are read.
        host.RunSeconds(0.5);
        Assert.Equal(TableText(language, Word.LevelCompleted), Shown(s.WinPanel, "Card", "Title"));
        Assert.Equal((TableText(language, Word.Coins), FileText(language, "TIME"), TableText(language, Word.next)), (Shown(s.WinPanel, "Coins Row", "Name"), Shown(s.WinPanel, "Time Row", "Name"), Shown(s.WinPanel, "Next Button", "Text")));
        Assert.Equal("01:15", s.WinTime.Text); // what a rule writes stays as written
        Assert.True(s.RankPanel.ActiveSelf);
        Assert.Equal(FileText(language, "RANK UP!"), Shown(s.RankPanel, "Card", "Title"));
        var rankWord = LanguageFixture.ShippedTexts(language)["RANK"];
        // The rank is read back from the store after the win, so the label is compared with the
        // value the game saved and not with a number fixed in the test.
        Assert.Equal(LanguageFixture.Shown(rankWord + " " + host.Store.GetInt("current_rank").ToString(CultureInfo.InvariantCulture), language), Shown(s.RankPanel, "Card", "Rank"));
    }

    [Fact]
    public void A_language_changed_meanwhile_shows_on_a_panel_at_its_next_opening()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.language_selected, 6);
        var f = new LevelScreensFixture(host);
        // The pause panel is opened and closed once in Spanish first. Its labels have then already
        // been filled, and the later opening must replace those texts.
        f.Gui.game_pause();
        f.Gui.resume_pressed();
        Assert.Equal("Ayuda", Shown(f.Screens.PausePanel, "Help Button", "Text"));

        // The new number is stored and the manager told while the panel is closed. The labels are
        // read only after the next opening.
        host.Store.SetInt(PrefKeys.language_selected, 9);
        Language_Changer_Manager.Instance!.language_has_been_changed();
        f.Gui.game_pause();

        Assert.Equal((TableText(9, Word.Gamepause), "ヘルプ"), (Shown(f.Screens.PausePanel, "Card", "Title"), Shown(f.Screens.PausePanel, "Help Button", "Text")));
    }

    [Theory]
    [InlineData(0, "FIGHT", "Punch: J, pad X", "Move: the keys above, left stick or d-pad")]
    [InlineData(6, "Combate", "Puñetazo: J, pad X", "Moverse: teclas de arriba, stick izquierdo o cruceta")]
    [InlineData(9, "バトル", "パンチ: J, pad X", "移動：上のキー、左スティック、十字キー")]
    [InlineData(5, "القتال", "لكمة: J, pad X", "الحركة: المفاتيح أعلاه أو العصا اليسرى أو أزرار الاتجاه")]
    public void The_help_lists_translate_headings_action_names_and_whole_lines_and_keep_the_keys(int language, string heading, string punch, string move)
    {
        using var host = new HeadlessHost();
        // Language 0 stands for no choice made: the key stays unset, and the help lists are
        // expected in English.
        if (language > 0)
        {
            host.Store.SetInt(PrefKeys.language_selected, language);
        }

        var f = new LevelScreensFixture(host);
        f.Gui.open_help_panel();

        var fight = Shown(f.Screens.HelpPanel, "Card", "Keys").Split('\n');
        // The heading must be the first line, while the action and movement lines may stand
        // anywhere in the list.
        Assert.Equal(LanguageFixture.Shown(heading, language), fight[0]);
        Assert.Contains(LanguageFixture.Shown(punch, language), fight);
        Assert.Contains(LanguageFixture.Shown(move, language), fight);

        // The screens' keys: every line translated as a whole, none left in English.
        var english = HelpKeysLabel.ScreenKeys.Split('\n');
        var screens = Shown(f.Screens.HelpPanel, "Card", "Screens").Split('\n');
        // Zip stops at the shorter list, so the lengths are compared first. Otherwise a missing
        // line would go unnoticed.
        Assert.Equal(english.Length, screens.Length);
        // Works in both directions: without a choice each line must equal its English one, and in
        // the other languages tested each must differ from it.
        Assert.All(english.Zip(screens), pair => Assert.Equal(language == 0, pair.First == pair.Second));
    }

    /// <summary>With the comfort page's toggle block on, the help panel names the block a toggle in every language, and not a hold.</summary>
    [Theory]
    [MemberData(nameof(LanguageFixture.Languages), MemberType = typeof(LanguageFixture))]
    public void With_toggle_block_the_help_calls_the_block_a_toggle(int language)
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.language_selected, language);
        // Set before the level fixture is built and the help panel opened, so the lists are
        // composed with the toggle already on.
        host.Engine.Module<ComfortSettings>().ToggleBlock = true;

        var f = new LevelScreensFixture(host);
        f.Gui.open_help_panel();

        var fight = Shown(f.Screens.HelpPanel, "Card", "Keys").Split('\n');
        var toggle = FileText(language, ControlBindings.ToggledBlockName);
        var hold = FileText(language, ControlBindings.HelpNameOf(InputActions.Defend));
        // If the two names were equal, the next two checks could not both hold. For the same
        // reason the hold name must not occur inside the toggle name in any language.
        Assert.NotEqual(hold, toggle);
        Assert.Contains(fight, line => line.Contains(toggle, StringComparison.Ordinal));
        Assert.DoesNotContain(fight, line => line.Contains(hold, StringComparison.Ordinal));
    }
}
