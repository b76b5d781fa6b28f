namespace Fightline.Game;

public partial class IngameGui
{
    /// <summary>Banners have no place in the level; the call is kept for the start-up.</summary>
    public void Show_Banner()
    {
    }

    public void Hide_Banner()
    {
    }
}
