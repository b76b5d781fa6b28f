namespace Fightline.Content.Animation;

/// <summary>How a floored figure turns in the air.</summary>
public enum TumbleStyle
{
    /// <summary>Head over heels backwards, away from the blow.</summary>
    Somersault,

    /// <summary>A roll along the body's length: heavy men do not flip.</summary>
    Roll,
}
