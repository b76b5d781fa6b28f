namespace Fightline.Game.Combat.Settings;

/// <summary>The settings asset loaded by the name "GameSettings".</summary>
public class GameSettings
{
    public float timeScale = 1f;
    public int framerate = 60;
    public bool showFPSCounter;
    public float MusicVolume = 0.7f;
    public float SFXVolume = 0.9f;
}
