using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;

namespace Fightline.Game.Menus;

/// <summary>Shares the game: on the desktop, opens the game's page so the player can pass it on.</summary>
public class Share : Behaviour
{
    public string share_link = "";

    public void share_game() => Engine.Module<Links>().Open(share_link);
}
