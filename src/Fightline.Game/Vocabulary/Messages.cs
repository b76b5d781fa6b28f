namespace Fightline.Game.Vocabulary;

/// <summary>Messages sent by method name: the receiver's method carries the same name.</summary>
public static class Messages
{
    /// <summary>Sent to every behaviour of a unit whose health reaches 0.</summary>
    public const string Death = "Death";

    /// <summary>A state's end notice; also the clip event that ends an attack or a block.</summary>
    public const string Ready = "Ready";

    /// <summary>Sent to an item by the unit that picks it up.</summary>
    public const string OnPickup = "OnPickup";

    /// <summary>The level is over: the interface hides its controls.</summary>
    public const string make_controls_false = "make_controls_false";

    public const string game_ended = "game_ended";

    /// <summary>Sent by the fader to the in-level interface when its fade is over.</summary>
    public const string g_w_c = "g_w_c";

    public const string Click = "Click";

    /// <summary>A word table's answer to a label that asked for its word.</summary>
    public const string translated_text_is = "translated_text_is";

    /// <summary>Starts a special attack's cooldown countdown.</summary>
    public const string Start_Work = "Start_Work";

    /// <summary>Starts the instant power kill.</summary>
    public const string StartCurrent = "StartCurrent";

    public const string sprite_swap = "sprite_swap";

    public const string sprite_swap2 = "sprite_swap2";

    /// <summary>Asks the level's announcer for the air-support call.</summary>
    public const string play_request_air_support = "play_request_air_support";

    /// <summary>Tells a soldier the air strike got him.</summary>
    public const string die_with_air_strike = "die_with_air_strike";
}
