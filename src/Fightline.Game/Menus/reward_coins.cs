using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Menus;

/// <summary>The reward panel: covers the menu panel behind it while it is shown and gives it back on OK.</summary>
public class reward_coins : Behaviour
{
    public SceneObject? main_menu_panel;
    public SceneObject? setting_menu_panel;
    public SceneObject? level_selection_panel;
    public SceneObject? character_Selection;
    public SceneObject? nec_panel;
    public SceneObject? prev_panel;
    public SceneObject? ads_obj;

    /// <summary>Enabling: the last open panel in the order main, settings, levels, fighters is the one given back.</summary>
    public override void OnEnable()
    {
        ads_obj = Scene.FindWithTag(Tags.ads_obj);
        foreach (var panel in (ReadOnlySpan<SceneObject?>)[main_menu_panel, setting_menu_panel, level_selection_panel, character_Selection])
        {
            if (MenuRules.IsActive(panel))
            {
                prev_panel = panel;
                panel!.SetActive(false);
            }
        }
    }

    public void ok_pressed()
    {
        SceneObject.SetActive(false);
        MenuRules.SetActive(prev_panel, true);
        MenuRules.Click();
    }

    public void set_prev_panel(SceneObject panel) => prev_panel = panel;
}
