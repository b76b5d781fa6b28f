using System.Numerics;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Menus;

/// <summary>
/// The fighter selection panel: one fighter shown at a time, stepped through with wrap-around,
/// bought with coins, and chosen on the way to the level selection. Stepping changes only the
/// shown fighter; buying and continuing store it.
/// </summary>
public class character_selection : Behaviour
{
    /// <summary>Index 0 holds no fighter.</summary>
    public List<SceneObject?> Characters = [];

    /// <summary>Each fighter's information group: name, price, lock badge and buttons.</summary>
    public List<SceneObject?> guns = [];

    /// <summary>The panel's fighter models; the first child of each carries its animation controller.</summary>
    public List<SceneObject?> Players = [];
    public SceneObject? Left_Point;
    public SceneObject? LevelSelectionPanel;
    public SceneObject? not_enough_coinobj;
    public int total_characters = 2;
    public int current_character;
    public characer_selection_env? charac_env;
    public SceneObject? Character_Selected;
    public SceneObject? ads_obj;

    /// <summary>Enabling: the panel opens on the stored selection.</summary>
    public override void OnEnable()
    {
        HideAll(guns);
        HideAll(Players);
        HideAll(Characters);
        ads_obj = Scene.FindWithTag(Tags.ads_obj);
        MenuRules.RefreshCounters();
        activate_character();
        var data = game_data.Instance;
        data.set_ist_character_no(current_character);
        var idx = data.get_ist_character_no();
        Show(guns, idx);
        Show(Players, idx);
        Show(Characters, idx);
    }

    public override void OnDisable()
    {
        HideAll(guns);
        HideAll(Players);
        HideAll(Characters);
        HideAll(Players);
    }

    /// <summary>Rebuilds the shown fighter from the stored selection; one the panel does not list shows fighter 1.</summary>
    public void activate_character()
    {
        for (var i = 1; i < guns.Count; i++)
        {
            MenuRules.SetActive(guns[i], false);
        }

        HideAll(Players);
        FindEnvironment();
        var idx = game_data.Instance.get_ist_character_no();
        var valid = idx >= 1 && idx < guns.Count;
        for (var i = 1; i < guns.Count; i++)
        {
            MenuRules.SetActive(guns[i], valid && i == idx);
        }

        if (!valid)
        {
            Show(guns, 1);
            idx = 1;
        }

        current_character = idx;
        Character_Selected = At(Players, idx);
        if (Character_Selected.Exists())
        {
            var model = Character_Selected!.Transform;
            if (Left_Point.Exists())
            {
                model.Position = Left_Point!.Transform.Position;
            }

            if (model.ChildCount > 0)
            {
                model.GetChild(0).LocalRotation = Quaternion.Identity;
                model.GetChild(0).SceneObject.SetActive(true);
            }

            model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            Character_Selected.SetActive(true);
        }
    }

    /// <summary>Buys the shown fighter for the price written on <paramref name="coins_req"/>.</summary>
    public void buy_character(TextLabel coins_req)
    {
        FindEnvironment();
        var store = Engine.Store;
        var coins = store.GetInt(PrefKeys.total_coins);
        if (!MenuRules.TryReadPrice(coins_req, "fighter " + current_character, out var price))
        {
            return;
        }

        if (coins >= price)
        {
            // One write: a game killed mid-purchase keeps both the coins and the lock, or neither.
            store.Batch(() =>
            {
                store.SetInt(PrefKeys.characters_unlocked_(current_character), 1);
                game_data.Instance.set_ist_character_no(current_character);
                store.SetInt(PrefKeys.total_coins, coins - price);
            });
            HideAll(guns);
            HideAll(Players);
            activate_character();
            MenuRules.RefreshCounters();
        }
        else if (not_enough_coinobj.Exists())
        {
            charac_env?.make_allcharater_off();
            not_enough_coinobj!.SetActive(true);
            MenuRules.SetActive(At(Characters, current_character), false);
        }

        MenuRules.Click();
    }

    /// <summary>Continue: the shown fighter becomes the selection and the level selection opens.</summary>
    public void next_pressed(SceneObject obj)
    {
        HideAll(guns);
        HideAll(Players);
        FindEnvironment();
        game_data.Instance.set_ist_character_no(current_character);
        SceneObject.SetActive(false);
        charac_env?.make_allcharater_off();
        MenuRules.SetActive(LevelSelectionPanel, true);
        MenuRules.Click();
    }

    public void next_pressed_G3(SceneObject obj) => next_pressed(obj);

    public void back_pressed()
    {
        FindEnvironment();
        SceneObject.SetActive(false);
        charac_env?.make_allcharater_off();
        MenuRules.Click();
    }

    public void make_character_enable()
    {
        FindEnvironment();
        charac_env?.make_charater_on(current_character);
    }

    public void make_character_disable()
    {
        FindEnvironment();
        charac_env?.make_allcharater_off();
    }

    public void Disable_EveryThing()
    {
        HideAll(guns);
        HideAll(Players);
        HideAll(Characters);
        make_character_disable();
    }

    public void Enable_EveryThing()
    {
        var idx = game_data.Instance.get_ist_character_no();
        Show(guns, idx);
        Show(Players, idx);
        Show(Characters, idx);
    }

    public void next_character_btn_click()
    {
        HideAll(guns);
        HideAll(Players);
        MenuRules.SetActive(At(guns, current_character), false);
        current_character = Next(current_character);
        Show(guns, current_character);
        Show(Players, current_character);
        MenuRules.Click();
    }

    public void prev_character_btn_click()
    {
        HideAll(guns);
        HideAll(Players);
        current_character = Previous(current_character);
        Show(guns, current_character);
        Show(Players, current_character);
        FindEnvironment();
        charac_env?.make_charater_on(current_character);
        MenuRules.Click();
    }

    public void Next_CharacterBtn_Clicked()
    {
        MenuRules.SetActive(At(guns, current_character), false);
        current_character = Next(current_character);
        Show(guns, current_character);
        Show(Characters, current_character);
        MenuRules.Click();
    }

    public void Prev_CharacterBtn_Clicked()
    {
        MenuRules.SetActive(At(guns, current_character), false);
        current_character = Previous(current_character);
        Show(guns, current_character);
        Show(Characters, current_character);
        MenuRules.Click();
    }

    public void character_btn_click(int i)
    {
        MenuRules.SetActive(At(guns, current_character), false);
        Show(guns, i);
        FindEnvironment();
        charac_env?.make_charater_on(i);
        current_character = i;
        MenuRules.Click();
    }

    public void Character_Btn_Clicked(int no)
    {
        HideAll(guns);
        HideAll(Players);
        HideAll(Characters);
        Show(guns, no);
        Show(Players, no);
        FindEnvironment();
        charac_env?.make_charater_on(no);
        current_character = no;
        MenuRules.Click();
    }

    public void rate_us_pressed() => MenuRules.Click();

    /// <summary>The panel's store button is bound to the main menu's store; this one does nothing.</summary>
    public void open_store()
    {
    }

    /// <summary>The menu shows no social banner.</summary>
    public void Show_FB_Banner()
    {
    }

    /// <summary>The menu's banner is the main panel's; this one does nothing.</summary>
    public void Hide_Banner()
    {
    }

    /// <summary>Kept for the panel's bindings; the models are hidden by the handlers above.</summary>
    public void Disable_All_Players()
    {
    }

    private int Next(int n) => n >= total_characters ? 1 : n + 1;

    private int Previous(int n) => n <= 1 ? total_characters : n - 1;

    private void FindEnvironment() => charac_env = Scene.FindWithTag(Tags.characters)?.GetComponent<characer_selection_env>();

    private static SceneObject? At(List<SceneObject?> list, int i) => i >= 0 && i < list.Count ? list[i] : null;

    private static void Show(List<SceneObject?> list, int i) => MenuRules.SetActive(At(list, i), true);

    private static void HideAll(List<SceneObject?> list)
    {
        foreach (var o in list)
        {
            MenuRules.SetActive(o, false);
        }
    }
}
