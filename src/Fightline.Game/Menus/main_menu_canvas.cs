using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Menus;

/// <summary>An older panel switcher: only its title button does anything.</summary>
public class main_menu_canvas : Behaviour
{
    public SceneObject? main_menu_panel;
    public SceneObject? level_selection_panel;

    public void continue_main_menu_title_pressed()
    {
        MenuRules.SetActive(level_selection_panel, true);
        MenuRules.SetActive(main_menu_panel, false);
    }
}
