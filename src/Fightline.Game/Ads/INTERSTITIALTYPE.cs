namespace Fightline.Game.Ads;

/// <summary>The moment an interstitial is asked for.</summary>
public enum INTERSTITIALTYPE
{
    SettingsInterstitial = 0,
    ExitInterstitial = 1,
    LevelStartInterstitial = 2,
    PauseInterstitial = 3,
    LevelEndInterstitial = 4,
    SimpleInterstitial = 5,
}
