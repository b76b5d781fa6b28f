using Fightline.Game.Flow.Progress;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Menus;

/// <summary>The clip-size row drawn as pips: shows the level; an upgrade row of the same key does the buying.</summary>
public class clip_size_controller : Behaviour
{
    public int weapon_number = 1;
    public int initial_value = 1;
    public int final_value = 3;
    public TextLabel? upgrade_price_text;
    public SceneObject? upgrade_btn;
    public List<int> upgrade_prices = [];

    /// <summary>One pip per level; index 0 is never shown.</summary>
    public List<SceneObject?> blips = [];
    public string key = "";

    public override void Awake()
    {
        key = PrefKeys.weapon_stat(weapon_number, inventory.clipsize);
        if (!Engine.Store.HasKey(key))
        {
            Engine.Store.SetInt(key, initial_value);
        }
    }

    public override void OnEnable()
    {
        var v = Engine.Store.GetInt(key);
        for (var i = 1; i < blips.Count; i++)
        {
            MenuRules.SetActive(blips[i], i <= v);
        }

        UpgradeRow.ShowButton(v, final_value, upgrade_prices, upgrade_btn, upgrade_price_text);
    }
}
