using Fightline.Game.Flow.Progress;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Menus;

/// <summary>The first-level hint panels, shown once; "tut" keeps how far the player got.</summary>
#pragma warning disable CS8981 // the tutorial keeps its lower-case name
public class tutorial : Behaviour
#pragma warning restore CS8981
{
    public SceneObject? move_tut_panel;
    public SceneObject? shoot_tut_panel;

    public override void Start()
    {
        if (Engine.Store.GetInt(PrefKeys.tut) == 0)
        {
            MenuRules.SetActive(move_tut_panel, true);
            Engine.Store.SetInt(PrefKeys.tut, 1);
        }
    }

    /// <summary>The switch from the first panel to the second belongs to the panels' own buttons.</summary>
    public void move_tut()
    {
    }

    public void shoot_tut() => Engine.Store.SetInt(PrefKeys.tut, 4);

    public void complete_tut()
    {
        Engine.Store.SetInt(PrefKeys.tut, 5);
        MenuRules.SetActive(shoot_tut_panel, false);
        SceneObject.SetActive(false);
    }
}
