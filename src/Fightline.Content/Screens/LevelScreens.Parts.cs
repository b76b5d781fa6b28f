/*
 * Builds the level's start, how-to-play and loading panels, and the smaller pieces that the fight
 * display and pause panel are made of. Item and Special return buttons without an interface
 * handler, and Hud binds them afterwards. BindToggles serves both pairs of mute toggles and uses
 * SwapAll to bring the toggles that were not pressed into line. The start panel is left on, so it
 * is the first thing to tap, while the other two panels are returned switched off.
 */
using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Languages;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.Hud;
using Fightline.Game.Flow;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using static Fightline.Content.Screens.ScreenKit;
using Word = Fightline.Game.Localization.Language_Changer.Word_is;

namespace Fightline.Content.Screens;

public static partial class LevelScreens
{
    private static StartParts Start(UiNode canvas, LevelGuiLink link, int levelNumber)
    {
        // The whole screen is the tap target.
        var node = Ui.Button("Level Start Panel", Anchors.Stretch, Vector2.Zero, Color.Black.WithAlpha(0.35f), onClick: link.StartTheGame);
        canvas.Add(node);
        var band = Ui.Panel(node, "Band", Anchors.Center, new Vector2(1280f, 260f), Palette.PanelBack, new Vector2(0f, -20f));
        // The band lies over the full-screen button, so it must let taps through to it.
        band.Get<Image>().RaycastTarget = false;
        var number = levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var level = Localized.Fit(Label(band, "Level", "LEVEL " + number, Anchors.Top, new Vector2(600f, 50f), 36, TextAlignment.MiddleCenter, Palette.Text, new Vector2(0f, -22f)));
        // The number is baked into the pattern and the word alone is filled in: level 3 gives "{0}
        // 3", where {0} becomes the word for level in the current language.
        Localized.KeyWith(level, Word.Level, "{0} " + number);
        Label(band, "Tap", Word.taptostart, Anchors.Center, new Vector2(1000f, 100f), 84, TextAlignment.MiddleCenter, Palette.Gold, new Vector2(0f, -4f));
        Label(band, "Keys", Say.File("Enter, Space, click or pad A"), Anchors.Bottom, new Vector2(800f, 36f), 24, TextAlignment.MiddleCenter, Palette.TextDim, new Vector2(0f, 22f));
        return new StartParts(node.Object, node.Get<Button>(), level);
    }

    /// <summary>
    /// Takes no link, since its close button just hides the panel.
    /// </summary>
    private static SceneObject Info(UiNode canvas)
    {
        var (panel, card) = Modal(canvas, "Info Panel", new Vector2(760f, 400f), Say.File("HOW TO PLAY"), Palette.Gold);
        const string HowTo = "Move with the stick, the arrow keys or the pad.\n"
            + "Punch J, kick K, jump Space, block L, run Shift, or use the buttons on the right. F1 opens help, Esc pauses.\n"
            + "Beat every wave of street fighters to win the level.\n"
            + "A medic kit heals you; an instant power kill beats every enemy in sight.";
        var body = Label(
            card,
            "Text",
            Say.File(HowTo),
            Anchors.Top,
            new Vector2(680f, 260f),
            24,
            TextAlignment.UpperLeft,
            Palette.Text,
            new Vector2(0f, -96f));
        body.Wrap = true;
        // Gets the English constant and not the label's text, which may already be translated.
        // Label and component share one constant, so they cannot drift apart.
        body.SceneObject.AddComponent<BoundKeysText>().english = HowTo;
        Choice(card, "Close", Word.close, "Enter", new Vector2(0f, -310f), Palette.Button, () => panel.SetActive(false));
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject Loading(UiNode canvas)
    {
        // Layout values not set here keep the defaults of LoadingLayout.
        var layout = new LoadingLayout { TextSize = new Vector2(600f, 70f), FontSize = 48, TextColor = Palette.Gold, TextY = 50f, BarSize = new Vector2(600f, 20f), BackY = -20f, BarY = -20f };
        var (panel, bar) = LoadingPanel(canvas, layout);
        var loader = panel.Object.AddComponent<loading_text>();
        loader.loading_bar = bar;

        // Nothing to choose while the next scene loads: the focus ring leaves the covered panel.
        panel.Object.AddComponent<BackAction>();
        panel.Object.SetActive(false);
        return panel.Object;
    }

    /// <summary>The pressed toggle flips the flag; every toggle of that flag then shows it.</summary>
    private static void BindToggles(LevelGuiLink link, SceneObject music, SceneObject sound)
    {
        music.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            // The interface gets the pressed toggle itself, so SwapAll leaves that one out and
            // updates the rest.
            link.Call(g => g.music_clicked(music));
            SwapAll("sprite_swap", music);
        });
        sound.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            // Sound uses its own message name; sending the music one here would change the wrong
            // toggles.
            link.Call(g => g.sound_clicked(sound));
            SwapAll("sprite_swap2", sound);
        });
    }

    private static void SwapAll(string message, SceneObject pressed)
    {
        // This reaches music and sound toggles alike, so the message name is what tells the two
        // flags apart.
        foreach (var look in Scene.FindObjectsOfType<sprite_switch>())
        {
            if (look.SceneObject != pressed)
            {
                // The method is found by its name as text, so renaming it in sprite_switch would
                // not give a compile error here.
                look.SendMessage(message);
            }
        }
    }

    /// <summary>An item button at the top left with its count in a badge and its key.</summary>
    private static SceneObject Item(UiNode parent, string name, Say text, string action, Sprite picture, Vector2 position, out TextLabel count)
    {
        // Made without a click handler: the caller adds one to the returned object. The action
        // goes to the key label further down.
        var node = Ui.Button(name, Anchors.TopLeft.WithPivot(0f, 1f), new Vector2(84f, 84f), Palette.PanelBack.WithAlpha(0.92f), position: position);
        parent.Add(node);
        Face(node);
        var icon = Ui.Image("Icon", Anchors.Top, new Vector2(52f, 52f), picture, Color.White, new Vector2(0f, -4f));
        // The picture covers much of the button, so it must leave the pointer to the button behind
        // it.
        icon.Get<Image>().RaycastTarget = false;
        node.Add(icon);

        // The key that uses it, small at the picture's upper left, where the pictures leave room, as bound now.
        var key = Label(icon, "Key", "", Anchors.TopLeft, new Vector2(20f, 20f), 17, TextAlignment.MiddleCenter, Palette.Gold, Vector2.Zero);
        Headline(key, outline: 1.5f, shadow: 0f);
        // The key label is built empty; this component pairs it with the action whose key it
        // shows.
        var shown = node.Object.AddComponent<ItemKeyLabel>();
        (shown.label, shown.action) = (key, action);
        Headline(Label(node, "Text", text, Anchors.Bottom, new Vector2(80f, 24f), 16, TextAlignment.MiddleCenter, Palette.Text, new Vector2(0f, 4f)), outline: 1f, shadow: 0f);
        var badge = Ui.Image("Badge", Anchors.TopRight, new Vector2(34f, 34f), Icons.Badge, Palette.Button, new Vector2(10f, 10f));
        badge.Get<Image>().RaycastTarget = false;
        node.Add(badge);
        count = Label(badge, "Count", "0", Anchors.Stretch, Vector2.Zero, 18, TextAlignment.MiddleCenter, Palette.Text);
        return node.Object;
    }

    /// <summary>
    /// A special-move button with its cooldown. The overlay is the button's sibling, not its child,
    /// so while it catches touches nothing reaches the button below. Returns the button.
    /// </summary>
    private static SceneObject Special(UiNode parent, string name, Say text, string action, string counterTag, Vector2 fromBottomRight, out Image overlay)
    {
        // The slot holds the button, the cooldown cover and the countdown as siblings, so placing
        // or hiding it moves all three together.
        var slot = Ui.Panel(parent, name + " Slot", Anchors.BottomRight, new Vector2(84f, 84f), null, fromBottomRight);

        // Beside the fight buttons, so it hides with them while keys or a pad play.
        slot.Object.AddComponent<TouchControlsLook>();
        // A plain image and not a Ui.Button: the caller adds the Button component, and the
        // UIButton below carries the move's action.
        var button = Ui.Image(name + " Button", Anchors.Stretch, Vector2.Zero, null, Palette.PanelBack);
        slot.Add(button);
        // A ring, so the countdown reads inside it.
        var icon = Ui.Image("Icon", Anchors.Top, new Vector2(48f, 48f), Sprites.Ring, Palette.Gold, new Vector2(0f, -6f));
        icon.Get<Image>().RaycastTarget = false;
        button.Add(icon);
        Label(button, "Text", text, Anchors.Bottom, new Vector2(84f, 24f), 14, TextAlignment.MiddleCenter, Palette.Text, new Vector2(0f, 6f));
        var press = button.Object.AddComponent<UIButton>();
        // Press and release use the same action name, so both ends of a touch concern one move.
        press.actionDown = action;
        press.actionUp = action;

        // The cover starts clear, with a fill of 0 and raycasts off, so the move can be used at
        // once. The returned image is the handle for darkening, filling and blocking during a
        // cooldown.
        var cover = Ui.FilledImage(name + " Refresh", Anchors.Stretch, Vector2.Zero, Color.Black.WithAlpha(0f), FillMethod.Radial360, 0f, 2, Sprites.Solid(Color.White));
        overlay = cover.Get<Image>();
        overlay.RaycastTarget = false;
        // Added after the button so that it lies on top and can block it.
        slot.Add(cover);

        // Has the same 48 by 48 box and offset of -6 as the ring, so the number lands inside it.
        // It is added after the cover to stay readable.
        var time = Label(slot, name + " Time", "", Anchors.Top, new Vector2(48f, 48f), 28, TextAlignment.MiddleCenter, Palette.Text, new Vector2(0f, -6f));
        time.SceneObject.Tag = counterTag;
        // Any tag other than the sword's gets time_controller_for_freez, so a third special move
        // with its own countdown would need a new case here.
        CooldownCountdown countdown = counterTag == "Time_Controller_sword"
            ? time.SceneObject.AddComponent<TimeControllerSwordAttack>()
            : time.SceneObject.AddComponent<time_controller_for_freez>();
        // Both countdown types share this field through CooldownCountdown, so one assignment
        // serves either of them.
        countdown.Hurricane_Time = time;
        return button.Object;
    }
}
