namespace Fightline.Game.Vocabulary;

/// <summary>The action names that buttons, keys and pads raise and the rules answer.</summary>
public static class InputActions
{
    public const string Punch = "Punch";
    public const string Kick = "Kick";
    public const string Jump = "Jump";
    public const string Defend = "Defend";
    public const string Run = "Run";

    /// <summary>Fires or swings the held weapon.</summary>
    public const string Fire = "Fire";

    /// <summary>The single fight button: a special near a lone enemy, else a plain punch or kick.</summary>
    public const string AllinOne = "AllinOne";
    public const string AllinOne_Sword = "AllinOne_Sword";
    public const string AllinOne_BaseBallBat = "AllinOne_BaseBallBat";

    /// <summary>The single grab move.</summary>
    public const string GrabCombo = "GrabCombo";

    /// <summary>The grab chain.</summary>
    public const string GRABCOMBO = "GRABCOMBO";
    public const string MAGICKICK = "MAGICKICK";
    public const string runpunch = "runpunch";
    public const string runKick1 = "runKick1";

    /// <summary>The power dash.</summary>
    public const string runkick = "runkick";

    /// <summary>Not a button: what a weapon swing records as the last attack's input.</summary>
    public const string WeaponAttack = "WeaponAttack";
}
