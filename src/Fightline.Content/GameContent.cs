/*
 * Fills one content library by passing it to each content class in turn; those classes do the
 * actual registering, and only the settings are added directly.
 */
using Fightline.Content.Art;
using Fightline.Content.Enemies;
using Fightline.Content.Fighters;
using Fightline.Content.Levels;
using Fightline.Content.Scenes;
using Fightline.Game.Combat.Settings;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content;

/// <summary>Registers everything designers made: settings, blueprints and scenes.</summary>
public static class GameContent
{
    public static void Register(ContentLibrary library)
    {
        library.AddAsset("GameSettings", new GameSettings());
        // Nothing is discovered automatically: a new scene or content class needs its own call in
        // this list.
        SampleScene.Register(library);
        Showroom.Register(library);
        Lineup.Register(library);
        FighterContent.Register(library);
        EnemyContent.Register(library);
        PowerUpContent.Register(library);
        Environments.Register(library);
        StreetViewer.Register(library);
        ClipViewer.Register(library);
        FightStage.Register(library);
        TrainingScene.Register(library);
        LevelScene.Register(library);
        FirstScene.Register(library);
        MainMenuScene.Register(library);
    }
}
