namespace Fightline.Game.Flow.Screens;

/// <summary>Which way a screen fade runs.</summary>
public enum FADE
{
    /// <summary>From opaque to clear.</summary>
    FadeIn = 0,

    /// <summary>From clear to opaque.</summary>
    FadeOut = 1,
}
