/*
 * Covers the game_data singleton: which values it writes to the store, which it holds only in
 * memory, and how its Instance getter finds or makes the object. Without a placed object, Instance
 * creates one that outlives scene loads; a single placed object is adopted as it is; several are
 * removed and replaced. The tests tell these cases apart by object identity and by level_no, which
 * is not stored.
 */
using Fightline.Game.Flow.Progress;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Flow;

public class GameDataTests
{
    private static void TwoScenes(ContentLibrary c)
    {
        c.AddScene("main_menu", _ => { });
        c.AddScene("1", _ => { });
    }

    [Fact]
    public void Getters_store_1_when_missing_and_setters_write_the_keys()
    {
        using var host = new HeadlessHost();
        var data = game_data.Instance;

        Assert.Equal(1, data.get_ist_character_no());
        Assert.Equal(1, data.get_ist_weapon_no());
        Assert.Equal(1, data.get_level_no());
        // Read from the store itself, to show that the getter wrote its default of 1 and did not
        // merely return it.
        Assert.Equal(1, host.Store.GetInt("character_sel_1"));
        Assert.True(host.Store.HasKey("weapon_sel_1"));
        Assert.True(host.Store.HasKey("levels_unlocked"));

        data.set_ist_character_no(2);
        data.set_ist_weapon_no(5);
        data.set_level_no(7);
        // The value 3 differs from the stored level 7, so the reads below show that level_no and
        // get_level_no are separate values.
        data.level_no = 3;
        host.ReopenStore();

        Assert.Equal((2, 5, 7), (data.get_ist_character_no(), data.get_ist_weapon_no(), data.get_level_no()));
        Assert.False(host.Store.HasKey("level_no"));
    }

    [Fact]
    public void The_level_being_played_is_kept_from_the_menu_into_the_level_scene()
    {
        using var host = new HeadlessHost(TwoScenes);
        host.LoadScene("main_menu");
        game_data.Instance.level_no = 4;
        var first = game_data.Instance;

        host.LoadScene("1");
        host.LoadScene("main_menu");

        Assert.Same(first, game_data.Instance);
        Assert.Equal(4, game_data.Instance.level_no);
        Assert.Equal("game_data", first.SceneObject.Name);
    }

    [Fact]
    public void One_placed_instance_is_adopted_and_renamed_but_dies_with_its_scene()
    {
        using var host = new HeadlessHost(TwoScenes);
        host.LoadScene("main_menu");
        var placed = new SceneObject("placed data").AddComponent<game_data>();
        // 9 is unlike the starting value 1, so reading 1 after the scene change proves that the
        // placed object's state went with it.
        placed.level_no = 9;

        Assert.Same(placed, game_data.Instance);
        Assert.Equal("game_data", placed.SceneObject.Name);

        host.LoadScene("1");
        Assert.NotSame(placed, game_data.Instance);
        Assert.Equal(1, game_data.Instance.level_no);
    }

    [Fact]
    public void Several_placed_instances_are_all_removed_and_a_fresh_one_made()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a").AddComponent<game_data>();
        var b = new SceneObject("b").AddComponent<game_data>();

        var chosen = game_data.Instance;

        // No frame is stepped after the Instance call, so the duplicates must already be gone when
        // the getter returns.
        Assert.False(a.SceneObject.Exists());
        Assert.False(b.SceneObject.Exists());
        Assert.NotSame(a, chosen);
        Assert.NotSame(b, chosen);
        Assert.True(chosen.SceneObject.SurvivesSceneLoads);
    }
}
