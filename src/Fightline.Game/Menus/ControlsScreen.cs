using Fightline.Game.Combat.Controls;
using Fightline.Game.Localization;
using Fightline.Game.Presentation.Comfort;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Logging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Game.Menus;

/// <summary>
/// The controls screen: every action with two keys and a pad button. Picking a slot waits for the
/// next key or pad button (Esc cancels, Backspace empties the slot); shared keys are shown, and
/// nothing reaches the controls file until SAVE.
/// </summary>
public class ControlsScreen : Behaviour
{
    /// <summary>Shown while a slot waits for its key.</summary>
    public static readonly Color Waiting = new(1f, 0.84f, 0.32f);

    /// <summary>A key that two actions share.</summary>
    public static readonly Color Shared = new(0.95f, 0.33f, 0.27f);

    public static readonly Color Plain = new(0.93f, 0.94f, 0.96f);

    /// <summary>Per listed action: its two key slots and its pad slot, in <see cref="ControlBindings.ScreenActions"/> order.</summary>
    public List<TextLabel[]> slots = [];

    public TextLabel? status;

    /// <summary>The editing copy; null until the screen opens.</summary>
    public ControlBindings? editing;

    /// <summary>True once the editing copy differs from what was last saved.</summary>
    public bool changed;

    private (int Row, int Slot)? waiting;
    private int waitFrom;
    private int resumeFocusAt = -1;
    private FocusNavigator? focus;

    /// <summary>Column of the pad slot in a row of <see cref="slots"/>.</summary>
    public const int PadSlot = ControlBindings.KeySlots;

    public bool IsWaiting => waiting is not null;

    /// <summary>Whose keys are shown: 0 one player alone, 1 and 2 the first and second of two players.</summary>
    public int bindingSet;

    /// <summary>The switch between the sets: one name label per set (shown in turn), the "2 PLAYERS" caption over the two players' names, and its image.</summary>
    public List<SceneObject> setNames = [];
    public SceneObject? setCaption;
    public Image? setImage;

    public override void OnEnable()
    {
        editing = ShownSet().Copy();
        changed = false;
        waiting = null;
        Say(bindingSet == 0 ? "Pick a key to change it. SAVE keeps the changes." : "Two players on one keyboard: player 1 on the left half, player 2 on the right half.");
        ShowSet();
        Refresh();
    }

    /// <summary>The set switch: one player, then player 1 and player 2 of two; unsaved changes of the set left go.</summary>
    public void NextSet()
    {
        if (IsWaiting)
        {
            return;
        }

        MenuRules.Click();
        bindingSet = (bindingSet + 1) % 3;
        OnEnable();
    }

    private ControlBindings ShownSet()
    {
        var module = DesktopControlsModule.Of(Engine);
        return bindingSet == 0 ? module.Bindings : module.PairBindings[bindingSet - 1];
    }

    private void ShowSet()
    {
        for (var i = 0; i < setNames.Count; i++)
        {
            MenuRules.SetActive(setNames[i], i == bindingSet);
        }

        MenuRules.SetActive(setCaption, bindingSet > 0);

        setImage?.Color = bindingSet switch { 1 => FirstPlayer, 2 => SecondPlayer, _ => new Color(0.18f, 0.44f, 0.66f) };
    }

    /// <summary>The colours of the two players' sets, as their rings and HUD blocks wear them.</summary>
    public static readonly Color FirstPlayer = new(0.24f, 0.88f, 1f);
    public static readonly Color SecondPlayer = new(1f, 0.6f, 0.12f);

    public override void OnDisable() => ResumeFocus();

    /// <summary>A slot was pressed: the next key or pad button goes into it.</summary>
    public void Pick(int row, int slot)
    {
        if (editing is null || row < 0 || row >= ControlBindings.ScreenActions.Count || slot < 0 || slot > PadSlot)
        {
            return;
        }

        MenuRules.Click();
        waiting = (row, slot);
        waitFrom = Time.FrameCount;
        // The ring must not take the key meant for the slot, nor Esc meant to cancel it.
        focus ??= Scene.FindObjectOfType<FocusNavigator>();
        if (focus is not null)
        {
            focus.Enabled = false;
        }

        var name = ActionName(ControlBindings.ScreenActions[row]);
        Say(slot == PadSlot ? "Press a pad button for {0}. Esc cancels, Backspace empties it." : "Press a key for {0}. Esc cancels, Backspace empties it.", name);
        Refresh();
    }

    public override void Update()
    {
        if (resumeFocusAt >= 0 && Time.FrameCount >= resumeFocusAt)
        {
            ResumeFocus();
        }

        if (waiting is not { } w || Time.FrameCount <= waitFrom || editing is null)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.Escape))
        {
            EndWait("Nothing changed.");
            return;
        }

        var action = ControlBindings.ScreenActions[w.Row];
        var pad = w.Slot == PadSlot;
        var slot = pad ? 0 : w.Slot;
        if (Input.GetKeyDown(KeyCode.Backspace))
        {
            var refused = editing.SetSlot(action, pad, slot, KeyCode.None);
            changed |= refused is null;
            EndWait(refused ?? "Emptied.");
            return;
        }

        foreach (var key in AllKeys)
        {
            if (!Input.GetKeyDown(key))
            {
                continue;
            }

            if (ControlBindings.IsPadButton(key) != pad)
            {
                // A press of the other kind: keep waiting for the right one.
                Say(pad ? "That is a key; press a pad button, or Esc." : "That is a pad button; press a key, or Esc.");
                return;
            }

            if (Reserved(key))
            {
                Say("{0} is kept for the window (help and full screen); press another.", ControlBindings.DisplayName(key));
                return;
            }

            editing.SetSlot(action, pad, slot, key);
            changed = true;
            var other = editing.Conflicts().Where(c => c.Key == key).SelectMany(static c => c.Actions).FirstOrDefault(a => a != action);
            if (other is not null)
            {
                EndWait("{0} now raises {1}, and {2} uses it too: change one before saving.", ControlBindings.DisplayName(key), ActionName(action), ActionName(other));
            }
            else
            {
                EndWait(pad ? "{0} is now the pad button for {1}." : "{0} now raises {1}.", ControlBindings.DisplayName(key), ActionName(action));
            }

            return;
        }
    }

    /// <summary>SAVE: refused while two actions share a key, else kept by the store and used from the next fight on.</summary>
    public bool SaveChanges()
    {
        if (editing is null || IsWaiting)
        {
            return false;
        }

        MenuRules.Click();
        if (editing.Conflicts() is { Count: > 0 } conflicts)
        {
            var (key, actions) = conflicts[0];
            Say("{0} is used by {1} and {2}. Change one before saving.", ControlBindings.DisplayName(key), ActionName(actions[0]), ActionName(actions[1]));
            return false;
        }

        var module = DesktopControlsModule.Of(Engine);
        if (bindingSet > 0 && editing.SharedKeyboardKeys(module.PairBindings[2 - bindingSet]) is [var taken, ..])
        {
            // Two on one keyboard: a key of both players would move both fighters.
            Say("{0} is also a key of the other player; change one before saving.", ControlBindings.DisplayName(taken));
            return false;
        }

        var saved = bindingSet == 0 ? module.Store.Save(editing, out var problem) : module.Store.SavePair(bindingSet - 1, editing, out problem);
        if (!saved)
        {
            Log.Error("The controls were not saved: " + problem);
            Say("Not saved: {0}", problem ?? "");
            return false;
        }

        if (bindingSet == 0)
        {
            module.Bindings = editing.Copy();
        }
        else
        {
            module.PairBindings[bindingSet - 1] = editing.Copy();
        }

        changed = false;
        Say("Saved. The next fight uses these controls.");
        return true;
    }

    /// <summary>DEFAULTS: the screen shows the defaults; SAVE keeps them.</summary>
    public void ShowDefaults()
    {
        if (IsWaiting)
        {
            return;
        }

        MenuRules.Click();
        editing = bindingSet == 0 ? ControlBindings.Defaults : ControlBindings.PairDefaults(bindingSet - 1);
        changed = true;
        Say("The defaults are shown. SAVE keeps them.");
        Refresh();
    }

    /// <summary>Esc or BACK while a slot waits cancels the wait; otherwise the caller closes the screen and unsaved changes are dropped.</summary>
    public bool CancelWait()
    {
        if (!IsWaiting)
        {
            return false;
        }

        EndWait("Nothing changed.");
        return true;
    }

    /// <summary>Writes every slot's key name, marks shared keys and the waiting slot.</summary>
    public void Refresh()
    {
        if (editing is null)
        {
            return;
        }

        var shared = new HashSet<KeyCode>(editing.Conflicts().Select(static c => c.Key));
        for (var row = 0; row < slots.Count && row < ControlBindings.ScreenActions.Count; row++)
        {
            var action = ControlBindings.ScreenActions[row];
            for (var s = 0; s < slots[row].Length && s <= PadSlot; s++)
            {
                var label = slots[row][s];
                var key = s == PadSlot ? editing.Slot(action, pad: true) : editing.Slot(action, pad: false, s);
                var isWaiting = waiting is { } w && w.Row == row && w.Slot == s;
                label.Text = isWaiting ? "..." : key == KeyCode.None ? "-" : KeyName(key);
                label.Color = isWaiting ? Waiting : shared.Contains(key) ? Shared : Plain;
            }
        }
    }

    private void EndWait(string message, params string[] args)
    {
        waiting = null;
        // Back on the next frame, so the key just taken does not also move or press the ring.
        resumeFocusAt = Time.FrameCount + 1;
        Say(message, args);
        Refresh();
    }

    private void ResumeFocus()
    {
        resumeFocusAt = -1;
        if (focus is not null)
        {
            focus.Enabled = true;
        }
    }

    private void Say(string template, params string[] args)
    {
        if (status is not null)
        {
            status.Text = LanguageText.Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, LanguageText.Translate(template), args));
        }
    }

    /// <summary>A key's name in the chosen language; letters and function keys read the same in all.</summary>
    public static string KeyName(KeyCode key) => LanguageText.Show(LanguageText.Translate(ControlBindings.DisplayName(key)));

    private string ActionName(string action) => LanguageText.Translate(ControlBindings.HelpNameOf(action, ComfortSettings.Find(Engine)?.ToggleBlock == true));

    // The window's own keys: help, the practice overlay and full screen.
    private static bool Reserved(KeyCode key) => key is KeyCode.F1 or KeyCode.F3 or KeyCode.F11;

    private static readonly KeyCode[] AllKeys = [.. Enum.GetValues<KeyCode>().Where(static k => k != KeyCode.None && k != KeyCode.Escape && k != KeyCode.Backspace)];
}
