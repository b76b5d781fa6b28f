using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Menus;

/// <summary>The fighters' models in the menu's 3D environment (tagged "characters"): one shown, or none.</summary>
public class characer_selection_env : Behaviour
{
    /// <summary>Indexed by fighter number.</summary>
    public List<SceneObject?> characters = [];

    public void make_charater_on(int id)
    {
        make_allcharater_off();
        if (characters.Count > 0 && id >= 0 && id < characters.Count)
        {
            MenuRules.SetActive(characters[id], true);
        }
    }

    public void make_allcharater_off()
    {
        foreach (var c in characters)
        {
            MenuRules.SetActive(c, false);
        }
    }
}
