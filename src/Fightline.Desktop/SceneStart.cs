using Fightline.Content;
using Fightline.Content.Autopilot;
using Fightline.Content.Entry;
using Fightline.Content.Levels;
using Fightline.Content.Scenes;
using Fightline.Formats.Text;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;

namespace Fightline.Desktop;

/// <summary>Opens the scene the options ask for, with its request, and the demo pilot when wanted.</summary>
public static class SceneStart
{
    /// <summary>Loads the scene; returns its name, or null (with the problem) when there is no such scene.</summary>
    public static string? Load(Engine engine, Options options, out string? problem)
    {
        var entry = new GameEntry(engine);
        if (options.Language > 0)
        {
            // Before the scene opens, so that it comes up in that language.
            entry.ChooseLanguage(options.Language);
        }

        var scene = Open(engine, entry, options);
        if (engine.Scenes.ActiveSceneName != scene)
        {
            problem = $"there is no scene '{PrintableText.Of(scene, 80)}'. {PlayerScenes(engine.Content.SceneNames)}";
            return null;
        }

        if (options.Demo)
        {
            new SceneObject(engine, "Demo Pilot").AddComponent<DemoPilot>();
            if (options.Players == 2)
            {
                new SceneObject(engine, "Demo Pilot 2").AddComponent<DemoPilot>().playerSlot = 1;
            }
        }

        problem = null;
        return scene;
    }

    private static string Open(Engine engine, GameEntry entry, Options options)
    {
        if (options.Level > 0)
        {
            entry.OpenLevel(options.Level, options.Fighter, options.Players);
            return LevelScene.Name;
        }

        // The game starts in the first scene; a demo without a level plays on the practice street.
        var scene = options.Scene ?? (options.Demo ? TrainingScene.Name : FirstScene.Name);
        switch (scene)
        {
            case TrainingScene.Name:
                entry.OpenTraining(new TrainingScene.Request(options.Fighter > 0 ? options.Fighter : 1, options.Enemies, options.EnemyType));
                break;
            case MainMenuScene.Name:
                entry.OpenMainMenu();
                break;
            case FirstScene.Name:
                entry.OpenFirstScene();
                break;
            default:
                // Asked before loading: the loader would log the unknown name as it was typed.
                if (engine.Content.HasScene(scene))
                {
                    entry.OpenScene(scene);
                }

                break;
        }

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
