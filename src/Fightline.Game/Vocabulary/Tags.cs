using Fightline.Game.Flow;

namespace Fightline.Game.Vocabulary;

/// <summary>Every tag the game sets or looks for. Tags are case-sensitive: the constant's name is its text.</summary>
public static class Tags
{
    public const string Player = "Player";

    /// <summary>A living enemy; a beaten one is retagged <see cref="dead"/>.</summary>
    public const string Enemy = "Enemy";

    public const string dead = "dead";

    /// <summary>The in-level interface object (<c>IngameGui</c>, <c>GameManager</c>).</summary>
    public const string ingamegui = "ingamegui";

    public const string ads_obj = "ads_obj";

    /// <summary>The camera rig.</summary>
    public const string MC_gb = "MC_gb";

    public const string MainCamera = "MainCamera";

    public const string JoyStick = "JoyStick";

    public const string wavesystem = "wavesystem";

    /// <summary>The walls that bound the fight line.</summary>
    public const string areaRestrict = "areaRestrict";

    public const string health_bar = "health_bar";

    /// <summary>The second player's health bar when two fight.</summary>
    public const string health_bar_2 = "health_bar_2";

    public const string characters = "characters";

    public const string store_item_controller = "store_item_controller";

    public const string Time_Controller = "Time_Controller";

    public const string Time_Controller_sword = "Time_Controller_sword";

    /// <summary>A knife lying in the street.</summary>
    public const string Knife = "Knife";

    /// <summary>A stone lying in the street.</summary>
    public const string Stone = "Stone";

    /// <summary>A knife in an enemy's hand: it drops when its holder is floored.</summary>
    public const string Hand_Knife = "Hand_Knife";

    /// <summary>A stone in an enemy's hand: it stays in hand when its holder is floored.</summary>
    public const string Hand_Stone = "Hand_Stone";

    // The intro cutscene's layout: what the cutscene figures touch or pass through.
    public const string ground = "ground";
    public const string ColForce = "ColForce";
    public const string SecondJumpPoint = "SecondJumpPoint";
    public const string SideLeftJump = "SideLeftJump";
    public const string SideRightJump = "SideRightJump";
    public const string NextJump = "NextJump";
    public const string LastWall = "LastWall";
    public const string JumpToGamePlay = "JumpToGamePlay";
    public const string lastground = "lastground";

    public const string interactive_sound = "interactive_sound";

    public const string enemy_soldier = "enemy_soldier";
}
