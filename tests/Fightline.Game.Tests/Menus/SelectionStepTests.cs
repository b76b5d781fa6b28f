/*
 * Drives the fighter and weapon selection panels, their ownership badges and the model turner
 * without a window, checking what is shown against what is stored. Each test creates a
 * HeadlessHost first, writes the stored values it needs through host.Store, and only then switches
 * its panel or badge on, because the stored state decides what comes up. Fighters and Weapons
 * build small panels whose lists count from 1, so slot 0 holds null. The tests then call the click
 * handlers directly and read back active flags, sprites, stored numbers and game_data.
 */
using System.Numerics;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Menus;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Menus;

/// <summary>Stepping through fighters and weapons, the lock badges, selecting, and turning a model.</summary>
public class SelectionStepTests
{
    /// <summary>
    /// Builds a two-fighter panel. The environment object must carry the characters tag, since the
    /// wrap test finds it that way to see which model is on. The lists are filled before
    /// SetActive(true), so the component already has them when the panel comes on.
    /// </summary>
    private static character_selection Fighters()
    {
        MenuFixture.MainCamera();
        var env = new SceneObject("environment") { Tag = Tags.characters }.AddComponent<characer_selection_env>();
        env.characters = [null, MenuFixture.Panel("model 1"), MenuFixture.Panel("model 2")];
        var panel = MenuFixture.Panel("fighters");
        var sel = panel.AddComponent<character_selection>();
        sel.guns = [null, MenuFixture.Panel("g1"), MenuFixture.Panel("g2")];
        sel.Players = [null, MenuFixture.Panel("p1"), MenuFixture.Panel("p2")];
        sel.Characters = [null, MenuFixture.Panel("c1"), MenuFixture.Panel("c2")];
        panel.SetActive(true);
        return sel;
    }

    /// <summary>
    /// Builds a six-weapon panel in the same order: lists and sprites first, activation last. Each
    /// name plate needs an Image, because the shown weapon is marked by swapping that image's
    /// sprite between red and black.
    /// </summary>
    private static Weapon_selection Weapons()
    {
        MenuFixture.MainCamera();
        var panel = MenuFixture.Panel("weapons");
        var sel = panel.AddComponent<Weapon_selection>();
        sel.guns = [null, .. Enumerable.Range(1, 6).Select(i => (SceneObject?)MenuFixture.Panel("w" + i))];
        sel.name_btns = [null, .. Enumerable.Range(1, 6).Select(i => (SceneObject?)new SceneObject("name " + i))];
        foreach (var b in sel.name_btns)
        {
            b?.AddComponent<Image>();
        }

        sel.name_red_image = new Sprite("red");
        sel.name_black_image = new Sprite("black");
        panel.SetActive(true);
        return sel;
    }

    [Fact]
    public void Fighters_wrap_both_ways_and_only_the_shown_fighter_s_group_is_on()
    {
        using var host = new HeadlessHost();
        var sel = Fighters();
        Assert.Equal(1, sel.current_character);

        // With two fighters, stepping back from 1 must wrap to 2, and stepping on from 2 must wrap
        // to 1, so two clicks cover both ends.
        sel.prev_character_btn_click();
        Assert.Equal(2, sel.current_character);
        Assert.True(Scene.FindWithTag(Tags.characters)!.GetComponent<characer_selection_env>()!.characters[2]!.ActiveSelf);
        sel.Next_CharacterBtn_Clicked();
        Assert.Equal(1, sel.current_character);
        // Skip(1) drops the null in slot 0, which would otherwise fail on g!.ActiveSelf.
        Assert.Equal([true, false], sel.guns.Skip(1).Select(g => g!.ActiveSelf));
        Assert.Equal(1, host.Store.GetInt(PrefKeys.character_sel_1));
    }

    [Fact]
    public void Continuing_stores_the_shown_fighter_and_opens_the_level_page()
    {
        using var host = new HeadlessHost();
        var sel = Fighters();
        sel.LevelSelectionPanel = MenuFixture.Panel("levels");

        // Moves from fighter 1 to fighter 2 first, so the stored 2 can only come from this choice
        // and not from the starting fighter.
        sel.next_character_btn_click();
        sel.next_pressed(sel.SceneObject);

        Assert.Equal(2, host.Store.GetInt(PrefKeys.character_sel_1));
        Assert.True(sel.LevelSelectionPanel.ActiveSelf);
        Assert.False(sel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_stored_fighter_the_panel_does_not_list_shows_fighter_1()
    {
        using var host = new HeadlessHost();
        // The panel lists fighters 1 and 2 only, so 5 is out of range. The fallback has to reach
        // the store as well as the screen: the key must read 1 afterwards.
        host.Store.SetInt(PrefKeys.character_sel_1, 5);
        var sel = Fighters();

        Assert.Equal(1, sel.current_character);
        Assert.True(sel.guns[1]!.ActiveSelf);
        Assert.Equal(1, host.Store.GetInt(PrefKeys.character_sel_1));
    }

    [Fact]
    public void On_a_fresh_store_fighter_1_and_weapon_1_are_owned_and_the_others_locked()
    {
        using var host = new HeadlessHost();
        var badges = new List<(SceneObject Locked, SceneObject Unlocked)>();
        for (var n = 1; n <= 2; n++)
        {
            var o = MenuFixture.Panel("fighter badge");
            var b = o.AddComponent<characters_lock_unlock>();
            b.this_character_no = n;
            // Both looks start switched on, so the badge has to turn the wrong one off; a badge
            // that did nothing would show (true, true) and fail.
            b.locked_obj = MenuFixture.Panel("locked", true);
            b.unlocked_obj = MenuFixture.Panel("unlocked", true);
            o.SetActive(true);
            badges.Add((b.locked_obj, b.unlocked_obj));
            var w = MenuFixture.Panel("weapon badge");
            var g = w.AddComponent<guns>();
            g.this_weapon_no = n;
            g.locked_obj = MenuFixture.Panel("locked", true);
            g.unlocked_obj = MenuFixture.Panel("unlocked", true);
            w.SetActive(true);
            badges.Add((g.locked_obj, g.unlocked_obj));
        }

        // The badges were added per number, not per kind: fighter 1, weapon 1, fighter 2, weapon
        // 2. That is why the two owned pairs come first.
        Assert.Equal([(false, true), (false, true), (true, false), (true, false)], badges.Select(b => (b.Locked.ActiveSelf, b.Unlocked.ActiveSelf)));
        // The default of -1 tells a key that was never written from a stored 0, so this also
        // proves that the badges write 0 for locked entries.
        Assert.Equal((1, 0, 1, 0), (host.Store.GetInt(PrefKeys.characters_unlocked_(1), -1), host.Store.GetInt(PrefKeys.characters_unlocked_(2), -1), host.Store.GetInt(PrefKeys.weapons_unlocked_(1), -1), host.Store.GetInt(PrefKeys.weapons_unlocked_(2), -1)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bought_fighter_or_weapon_stays_owned_when_its_badge_is_built_again(bool fighter)
    {
        using var host = new HeadlessHost();
        var key = fighter ? PrefKeys.characters_unlocked_(2) : PrefKeys.weapons_unlocked_(2);
        // Number 2 starts locked on a fresh store, so it is the case where a badge could overwrite
        // a purchase with 0. The looks below start the wrong way round, locked on and unlocked
        // off, so the badge must change both.
        host.Store.SetInt(key, 1);
        var o = MenuFixture.Panel("badge");
        SceneObject locked = MenuFixture.Panel("locked", true), unlocked = MenuFixture.Panel("unlocked");
        if (fighter)
        {
            var b = o.AddComponent<characters_lock_unlock>();
            (b.this_character_no, b.locked_obj, b.unlocked_obj) = (2, locked, unlocked);
        }
        else
        {
            var g = o.AddComponent<guns>();
            (g.this_weapon_no, g.locked_obj, g.unlocked_obj) = (2, locked, unlocked);
        }

        o.SetActive(true);

        Assert.Equal(1, host.Store.GetInt(key));
        Assert.Equal((false, true), (locked.ActiveSelf, unlocked.ActiveSelf));
    }

    [Fact]
    public void Weapons_wrap_both_ways_and_stepping_does_not_change_the_selection()
    {
        using var host = new HeadlessHost();
        var sel = Weapons();
        // Starts on the last of six weapons, so next wraps 6 to 1 and prev wraps 1 back to 6.
        sel.weapon_btn_click(6);
        sel.next_weapon_btn_click();
        Assert.Equal(1, sel.current_weapon);
        sel.prev_weapon_btn_click();
        Assert.Equal(6, sel.current_weapon);
        Assert.Equal(["black", "black", "black", "black", "black", "red"], sel.name_btns.Skip(1).Select(b => b!.GetComponent<Image>()!.Sprite!.Name));
        // Weapon 6 is on screen and has the red plate, yet the stored selection is still 1: only
        // next_pressed commits a choice.
        Assert.Equal(1, host.Store.GetInt(PrefKeys.weapon_sel_1));
    }

    [Fact]
    public void A_stored_weapon_9_shows_weapon_1_and_says_so()
    {
        using var host = new HeadlessHost();
        // The panel has weapons 1 to 6, so 9 matches no slot. The number must be stored before
        // Weapons() runs, because the panel picks its weapon as it comes on.
        host.Store.SetInt(PrefKeys.weapon_sel_1, 9);
        var sel = Weapons();

        Assert.Equal(1, sel.current_weapon);
        Assert.True(sel.guns[1]!.ActiveSelf);
        Assert.True(host.Logged("weapon number is wrongly selected"));
    }

    [Fact]
    public void Selecting_copies_the_weapon_s_levels_and_a_weapon_without_levels_copies_0()
    {
        using var host = new HeadlessHost();
        // The three levels differ (3, 2, 1), so a copy that mixed up two stats would fail. They
        // must be in the store before next_pressed copies them.
        host.Store.SetInt(PrefKeys.weapon_stat(4, inventory.clipsize), 3);
        host.Store.SetInt(PrefKeys.weapon_stat(4, inventory.damage), 2);
        host.Store.SetInt(PrefKeys.weapon_stat(4, inventory.zoom_stat), 1);
        var sel = Weapons();
        var plate = sel.name_btns[4]!;

        sel.weapon_btn_click(4);
        sel.next_pressed(plate);
        var data = game_data.Instance;
        Assert.Equal((4, 3, 2, 1), (host.Store.GetInt(PrefKeys.weapon_sel_1), data.ist_clip_size, data.ist_damage, data.zoom));

        // Weapon 5 has no stored levels. Its zeros must replace the 3, 2, 1 left by weapon 4 in
        // the same game_data object, or the old levels would carry over.
        sel.weapon_btn_click(5);
        sel.next_pressed(sel.name_btns[5]!);
        Assert.Equal((5, 0, 0, 0), (host.Store.GetInt(PrefKeys.weapon_sel_1), data.ist_clip_size, data.ist_damage, data.zoom));
    }

    [Fact]
    public void Dragging_across_a_model_turns_it_10_degrees_per_event_whatever_the_distance()
    {
        using var host = new HeadlessHost();
        var model = new SceneObject("model");
        var turner = new SceneObject("touch area").AddComponent<RotatingCharacters>();
        turner.Character = model;

        turner.Press(new Vector3(100, 0, 0));
        for (var i = 1; i <= 9; i++)
        {
            // The pointer goes to 99, 96, 91 and so on down to 19, in steps of 1, 3, 5 up to 17
            // units. Nine events at 10 degrees each give 90 degrees, although the distances
            // differ.
            turner.Drag(new Vector3(100 - (i * i), 0, 0));
        }

        turner.Drag(new Vector3(19, 0, 0)); // no movement: no turn
        // Turning the Z axis by the model's rotation and taking Atan2(X, Z) gives its heading
        // around the vertical axis: 0 when unturned, 90 when it points along X.
        var forward = Vector3.Transform(Vector3.UnitZ, model.Transform.LocalRotation);
        Assert.Equal(90f, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 0.01f);

        // Going from 19 to 500 reverses the direction, so this one long drag takes off just 10
        // degrees: 90 becomes 80.
        turner.Drag(new Vector3(500, 0, 0));
        forward = Vector3.Transform(Vector3.UnitZ, model.Transform.LocalRotation);
        Assert.Equal(80f, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 0.01f);
    }
}
