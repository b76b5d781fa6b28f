using Fightline.Game.Flow;
using Fightline.Game.Flow.Progress;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Localization;

/// <summary>On the main menu's language button: hides it for players the country lookup places in one country.</summary>
#pragma warning disable CS8981 // the button's component keeps its lower-case name
public class lang_button_on_off : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The country, as the lookup stores it, whose players get no language button.</summary>
    public const string hidden_for_country = "Pakistan";

    /// <summary>First frame: hide the button unless the first scene said to ignore the country.</summary>
    public override void Start()
    {
        if (Engine.Store.GetString(PrefKeys.which_country) == hidden_for_country && !preloadingscene.ignore_country)
        {
            SceneObject.SetActive(false);
        }
    }
}
