using System.Globalization;
using System.Numerics;
using Fightline.Content.Art;
using Fightline.Game.Menus;
using Fightline.Platform.Animation;
using Fightline.Platform.Logging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using static Fightline.Content.Screens.ScreenKit;
using Word = Fightline.Game.Localization.Language_Changer.Word_is;

namespace Fightline.Content.Screens;

/// <summary>The main menu's level page: the level buttons in a grid, each open or locked.</summary>
internal static class LevelGrid
{
    private const int Columns = 5;
    private static readonly Vector2 LevelButtonSize = new(150f, 96f);
    private static readonly Vector2 LevelGap = new(24f, 18f);

    /// <summary>
    /// Twenty level buttons in a 5×4 grid, each slot holding its open look (the number; the newest
    /// breathes) and its locked look (a padlock); the page shows one of the two.
    /// </summary>
    internal static SceneObject Build(UiNode canvas, MenuScreens.MenuLink link, out level_selection_locking page, out Button back)
    {
        var panel = Ui.Panel(canvas, "Level Selection Panel", Anchors.Stretch, Vector2.Zero, Color.Black.WithAlpha(0.55f));
        Headline(Label(panel, "Title", Word.LevelSelection, Anchors.Top, V(700f, 50f), 38, TextAlignment.MiddleCenter, Palette.Gold, V(0f, -84f)));
        Opens(panel.Object, startScale: 0.96f);
        var grid = Ui.Panel(panel, "Grid", Anchors.Top.WithPivot(0.5f, 1f), GridSize(), null, V(0f, -146f));
        page = panel.Object.AddComponent<level_selection_locking>();
        page.unlocked_levels.Clear();
        page.locked_levels.Clear();
        page.unlocked_levels.Add(null);
        page.locked_levels.Add(null);
        for (var i = 1; i <= mission_sel_locking.levels_in_mission; i++)
        {
            var at = SlotPosition(i);
            page.unlocked_levels.Add(OpenLevel(grid, link, i, at));
            page.locked_levels.Add(LockedLevel(grid, link, i, at));
        }

        var backObject = Ui.Button("Back Button", Anchors.Bottom, V(260f, 60f), Palette.Button, onClick: link.LevelBack, position: V(0f, 28f));
        panel.Add(backObject);
        Face(backObject);
        Label(backObject, "Text", Word.back, Anchors.Stretch, Vector2.Zero, 28, TextAlignment.MiddleCenter, Palette.Text);
        var backAction = panel.Object.AddComponent<BackAction>();
        backAction.Back = link.LevelBack;
        panel.Object.SetActive(false);
        back = backObject.Get<Button>();
        return panel.Object;
    }

    private static Vector2 GridSize()
    {
        var rows = (mission_sel_locking.levels_in_mission + Columns - 1) / Columns;
        return new Vector2((Columns * LevelButtonSize.X) + ((Columns - 1) * LevelGap.X), (rows * LevelButtonSize.Y) + ((rows - 1) * LevelGap.Y));
    }

    /// <summary>The slot's top-left corner inside the grid, reading left to right, top to bottom.</summary>
    private static Vector2 SlotPosition(int level)
    {
        var column = (level - 1) % Columns;
        var row = (level - 1) / Columns;
        return new Vector2(column * (LevelButtonSize.X + LevelGap.X), -row * (LevelButtonSize.Y + LevelGap.Y));
    }

    private static SceneObject OpenLevel(UiNode grid, MenuScreens.MenuLink link, int level, Vector2 at)
    {
        var text = level.ToString(CultureInfo.InvariantCulture);
        // Pivoted at its centre, so the newest one breathes in place.
        var node = Ui.Button("Level " + text, Anchors.TopLeft.WithPivot(0.5f, 0.5f), LevelButtonSize, Palette.Button, position: at + new Vector2(LevelButtonSize.X * 0.5f, -LevelButtonSize.Y * 0.5f));
        grid.Add(node);
        Face(node);
        Label(node, "Caption", Word.Level, Anchors.Top, V(LevelButtonSize.X, 24f), 16, TextAlignment.MiddleCenter, Palette.Text.WithAlpha(0.8f), V(0f, -6f));
        Label(node, "Number", text, Anchors.Bottom, V(LevelButtonSize.X, 64f), 46, TextAlignment.MiddleCenter, Palette.Text, V(0f, 4f));
        node.Object.AddComponent<LevelUnlockedHandler>().MyLevel = level;

        // A won level wears a green tick in its corner.
        var done = Ui.Image("Done Mark", Anchors.TopRight.WithPivot(0.5f, 0.5f), V(36f, 36f), Icons.Done, Color.White, V(-10f, -10f));
        done.Get<Image>().RaycastTarget = false;
        node.Add(done);
        Unseen(Label(done, "Tick", "\u2713", Anchors.Stretch, Vector2.Zero, 24, TextAlignment.MiddleCenter, Palette.SliderBack));
        var mark = node.Object.AddComponent<MenuScreens.LevelDoneMark>();
        (mark.Level, mark.Mark) = (level, done.Object);

        // The page switches this animator on for the newest level; the pulse follows it.
        var animator = node.Object.AddComponent<Animator>();
        animator.Enabled = false;
        var pulse = node.Object.AddComponent<Pulse>();
        (pulse.gate, pulse.speed, pulse.grow, pulse.glow) = (animator, 5f, 0.07f, node.Get<Image>());

        var button = node.Object;
        var chosen = "Level " + text + " chosen; loading it.";
        node.Get<Button>().OnClick.AddListener(() =>
        {
            // With the scene's own "loaded" line, this times the way into a level.
            Log.Info(chosen);
            link.Call(m => TwoPlayerPanel.LevelPressed(m, button));
        });
        return node.Object;
    }

    private static SceneObject LockedLevel(UiNode grid, MenuScreens.MenuLink link, int level, Vector2 at)
    {
        var text = level.ToString(CultureInfo.InvariantCulture);
        var node = Ui.Button("Locked Level " + text, Anchors.TopLeft.WithPivot(0f, 1f), LevelButtonSize, Palette.SliderBack, onClick: () => link.Call(static m => m.LockedClicked()), position: at);
        grid.Add(node);
        Face(node);
        Padlock(node, V(0f, 6f));
        Label(node, "Number", text, Anchors.Bottom, V(LevelButtonSize.X, 26f), 18, TextAlignment.MiddleCenter, Palette.TextDim, V(0f, 6f));
        node.Object.SetActive(false);
        return node.Object;
    }

    /// <summary>The padlock picture of a level not yet open.</summary>
    private static void Padlock(UiNode parent, Vector2 at)
    {
        var image = Icon(parent, Icons.Lock, Anchors.Center, V(46f, 46f), at + V(0f, 6f));
        image.Color = Color.White.WithAlpha(0.85f);
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
