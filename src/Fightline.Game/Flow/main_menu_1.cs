using Fightline.Platform;

namespace Fightline.Game;

/// <summary>
/// The main menu's controller. Only the flag a level's next button leaves for it is built; the
/// menu itself is not built yet.
/// </summary>
public class main_menu_1 : Behaviour
{
    static main_menu_1() => ProcessState.Register(nameof(main_menu_1), static () => coming_from_inner_scene = false);

    /// <summary>Set by a won level's next button: the menu opens on the level selection.</summary>
    public static bool coming_from_inner_scene;
}
