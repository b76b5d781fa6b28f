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
            // The game starts in the first scene; a demo without a level plays on the practice street.
            scene = options.Scene ?? (options.Demo ? TrainingScene.Name : FirstScene.Name);
            if (scene == TrainingScene.Name)
            {
                request = new TrainingScene.Request(options.Fighter > 0 ? options.Fighter : 1, options.Enemies, options.EnemyType);
            }
            else if (scene == MainMenuScene.Name)
            {
                // Straight into the menu: store what the first scene would have stored.
                preloadingscene.StoreFirstRunValues(engine.Store, coins: 10, rateUsPrompt: true);
            }
        }

        if (options.Language > 0)
        {
            // As the language panel stores a choice; a manager already loaded takes it up too.
            engine.Store.SetInt(PrefKeys.language_selected, options.Language);
            Language_Changer_Manager.Instance?.language_has_been_changed();
        }

        // Asked before loading: the loader would log the unknown name as it was typed.
        if (engine.Content.HasScene(scene))
        {
            engine.Scenes.LoadScene(scene, request);
        }

        if (engine.Scenes.ActiveSceneName != scene)
        {
            problem = $"there is no scene '{PrintableText.Of(scene, 80)}'. {PlayerScenes(engine.Content.SceneNames)}";
            return null;
        }

        if (options.Demo)
        {
            new SceneObject(engine, "Demo Pilot").AddComponent<DemoPilot>();
        }

        problem = null;
        return scene;
    }

    /// <summary>Every scene name, sorted, for --list-scenes.</summary>
    public static IEnumerable<string> AllSceneNames()
    {
        var content = new ContentLibrary();
        GameContent.Register(content);
        return content.SceneNames.Order(StringComparer.Ordinal).ToArray();
    }

    /// <summary>
    /// The scenes worth starting by hand, in words. The clip viewer's pages and every street's
    /// second view run to hundreds of names, so they are summed up and left to --list-scenes.
    /// </summary>
    public static string PlayerScenes(IEnumerable<string> names)
    {
        var shown = new List<string>();
        var streets = 0;
        var viewerPages = 0;
        foreach (var name in names.Order(StringComparer.Ordinal))
        {
            if (name.StartsWith(StreetViewer.Prefix, StringComparison.Ordinal))
            {
                streets++;
            }
            else if (name.StartsWith(ClipViewer.Name + "-", StringComparison.Ordinal))
            {
                viewerPages++;
            }
            else if (name != LevelScene.Name)
            {
                shown.Add(name);
            }
        }

        var text = "Scenes to start: " + string.Join(", ", shown);
        if (streets > 0)
        {
            text += $"; the street viewer as '{StreetViewer.Prefix}0' and on ({streets} views)";
        }

        text += "; a level opens with --level N (not --scene).";
        if (viewerPages > 0 || streets > 0)
        {
            text += $" --list-scenes prints every name, the {viewerPages} clip-viewer pages too.";
        }

        return text;
    }
}
