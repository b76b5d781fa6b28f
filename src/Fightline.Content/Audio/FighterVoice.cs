namespace Fightline.Content.Audio;

/// <summary>Who is speaking: the base pitch in hertz and how far the formants sit above an average voice.</summary>
public sealed record FighterVoice(float Pitch, float FormantScale)
{
    /// <summary>Fighter 1: the heavier build, a low chesty voice.</summary>
    public static FighterVoice One { get; } = new(112f, 0.97f);

    /// <summary>Fighter 2: lighter and quicker, a higher, brighter voice.</summary>
    public static FighterVoice Two { get; } = new(158f, 1.12f);

    /// <summary>The street thugs' shared grunt.</summary>
    public static FighterVoice Thug { get; } = new(96f, 0.92f);
}
