/*
 * Prepares a level as its object awakes: it applies pace and frame rate from the game settings,
 * then creates the audio player, input manager, UI and camera that the scene lacks and whose
 * create flag is set. The start menu comes after that, because the UI that shows it may only just
 * have been made. Music is scheduled for one second later through PlayMusic, which relies on the
 * audio player Awake kept.
 */
using System.Numerics;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.Settings;
using Fightline.Game.Flow.Screens;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Flow;

/// <summary>Sets the level's pace from the settings and makes the shared players a level needs when missing.</summary>
public class LevelInit : Behaviour
{
    public string LevelMusic = "Music";
    public string showMenuAtStart = "";
    public bool playMusic = true;
    public bool createInputManager;
    public bool createUI;
    public bool createAudioPlayer;
    public bool createGameCamera;
    private SceneObject? audioplayer;
    private GameSettings? settings;

    /// <summary>Creation.</summary>
    public override void Awake()
    {
        settings = Engine.Content.Load<GameSettings>(ContentNames.GameSettings);
        if (settings is not null)
        {
            Time.TimeScale = settings.timeScale;
            Time.TargetFrameRate = settings.framerate;
        }

        // Stays null when the scene already has a player or creation is switched off, and
        // PlayMusic then starts nothing.
        audioplayer = Scene.FindObjectOfType<AudioPlayer>() is null && createAudioPlayer ? Create("AudioPlayer") : null;
        if (Scene.FindObjectOfType<InputManager>() is null && createInputManager)
        {
            Create("InputManager");
        }

        if (Scene.FindObjectOfType<UIManager>() is null && createUI)
        {
            Create("UI");
        }

        if (Scene.FindObjectOfType<CameraFollow>() is null && createGameCamera)
        {
            Create("GameCamera");
        }

        if (playMusic && createAudioPlayer)
        {
            Invoke(nameof(PlayMusic), 1f);
        }

        if (!string.IsNullOrEmpty(showMenuAtStart))
        {
            // Searches again instead of reusing the check above, so a UI made there can be found;
            // without a UIManager no menu is shown.
            Scene.FindObjectOfType<UIManager>()?.ShowMenu(showMenuAtStart);
        }
    }

    public void PlayMusic()
    {
        if (audioplayer?.GetComponent<AudioPlayer>() is { } player)
        {
            // The street that was built brings its own loop.
            var street = Scene.FindObjectOfType<StreetMusic>()?.music;
            // With no street music, or an empty name, LevelMusic plays instead.
            player.playMusic(string.IsNullOrEmpty(street) ? LevelMusic : street);
        }
    }

    private SceneObject? Create(string blueprint)
    {
        var made = Instantiate(Engine.Content.GetBlueprint(blueprint), Vector3.Zero, Quaternion.Identity);
        if (made is null)
        {
            // A null result is only logged and handed back, so Awake carries on with the remaining
            // objects.
            Log.Error("No blueprint named " + blueprint + " in the content library.");
        }

        return made;
    }
}
