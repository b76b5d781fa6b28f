using Fightline.Content;
using Fightline.Game;
using Fightline.Platform;

namespace Fightline.Desktop;

/// <summary>Opens the scene the options ask for, with its request, and the demo pilot when wanted.</summary>
public static class SceneStart
{
    /// <summary>Loads the scene; returns its name, or null (with the problem) when there is no such scene.</summary>
    public static string? Load(Engine engine, Options options, out string? problem)
    {
        string scene;
        object? request = null;
        if (options.Level > 0)
        {
            // Straight into a level: store what the first scene and the menu would have stored.
            preloadingscene.StoreFirstRunValues(engine.Store, coins: 10, rateUsPrompt: true);
            preloadingscene.StoreMenuFirstValues(engine.Store);
            if (options.Fighter > 0)
            {
                game_data.Instance.set_ist_character_no(options.Fighter);
            }

            game_data.Instance.level_no = options.Level;
            scene = LevelScene.Name;
        }
        else
        {
            scene = options.Scene ?? TrainingScene.Name; // the menus come later; until then the game opens on the practice street
            if (scene == TrainingScene.Name)
            {
                request = new TrainingScene.Request(options.Fighter > 0 ? options.Fighter : 1, options.Enemies, options.EnemyType);
            }
        }

        engine.Scenes.LoadScene(scene, request);
        if (engine.Scenes.ActiveSceneName != scene)
        {
            problem = $"there is no scene '{scene}'. Scenes: {string.Join(", ", engine.Content.SceneNames.Order())}";
            return null;
        }

        if (options.Demo)
        {
            new SceneObject(engine, "Demo Pilot").AddComponent<DemoPilot>();
        }

        problem = null;
        return scene;
    }
}
