using Fightline.Platform.InputDevices;
using Fightline.Game.Vocabulary;

namespace Fightline.Game.Combat.Controls;

/// <summary>What the controls screen changes: two keyboard keys and one pad button per action.</summary>
public sealed partial class ControlBindings
{
    /// <summary>Keyboard slots per action on the controls screen; more keys from a hand-edited file stay after them.</summary>
    public const int KeySlots = 2;

    /// <summary>The actions the controls screen lists, in help order: every action with a default binding.</summary>
    public static IReadOnlyList<string> ScreenActions { get; } = [.. DefaultKeys.Select(static d => d.Action)];

    /// <summary>What the help calls the block when the comfort setting makes it a toggle.</summary>
    public const string ToggledBlockName = "Block (toggle)";

    /// <summary>What the help and the controls screen call an action; the block by how it works (<paramref name="blockToggles"/>).</summary>
    public static string HelpNameOf(string action, bool blockToggles = false)
    {
        if (blockToggles && action == InputActions.Defend)
        {
            return ToggledBlockName;
        }

        foreach (var known in KnownActions)
        {
            if (known.Action == action)
            {
                return known.HelpName;
            }
        }

        return action;
    }

    public ControlBindings Copy()
    {
        var copy = new ControlBindings();
        foreach (var (action, keys) in keysByAction)
        {
            copy.keysByAction[action] = [.. keys];
        }

        copy.namedByFile.UnionWith(namedByFile);
        return copy;
    }

    /// <summary>The key in a keyboard slot (0 or 1) or, with <paramref name="pad"/>, the first pad button; None when empty.</summary>
    public KeyCode Slot(string action, bool pad, int slot = 0)
    {
        var seen = 0;
        foreach (var key in KeysFor(action))
        {
            if (IsPadButton(key) == pad && seen++ == slot)
            {
                return key;
            }
        }

        return KeyCode.None;
    }

    /// <summary>
    /// Puts <paramref name="key"/> into a slot (None empties it). A keyboard key only goes into a
    /// keyboard slot and a pad button only into the pad slot; the answer says why not otherwise.
    /// </summary>
    public string? SetSlot(string action, bool pad, int slot, KeyCode key)
    {
        if (key != KeyCode.None && IsPadButton(key) != pad)
        {
            return pad ? "That is a keyboard key; press a pad button." : "That is a pad button; press a key.";
        }

        if (!keysByAction.TryGetValue(action, out var keys))
        {
            keys = [];
            keysByAction[action] = keys;
        }

        var same = new List<int>();
        for (var i = 0; i < keys.Count; i++)
        {
            if (IsPadButton(keys[i]) == pad)
            {
                same.Add(i);
            }
        }

        if (key == KeyCode.None)
        {
            if (!pad && same.Count <= 1)
            {
                return "Every action keeps at least one key.";
            }

            if (slot < same.Count)
            {
                keys.RemoveAt(same[slot]);
            }
        }
        else if (keys.Contains(key))
        {
            // Already this action's: nothing changes, and no key is listed twice.
        }
        else if (slot < same.Count)
        {
            keys[same[slot]] = key;
        }
        else
        {
            keys.Add(key);
        }

        namedByFile.Add(action);
        return null;
    }

    /// <summary>Keys that raise more than one action, each with the actions sharing it.</summary>
    public List<(KeyCode Key, List<string> Actions)> Conflicts()
    {
        var byKey = new Dictionary<KeyCode, List<string>>();
        foreach (var known in KnownActions)
        {
            foreach (var key in KeysFor(known.Action))
            {
                if (!byKey.TryGetValue(key, out var actions))
                {
                    actions = [];
                    byKey[key] = actions;
                }

                if (!actions.Contains(known.Action))
                {
                    actions.Add(known.Action);
                }
            }
        }

        return [.. byKey.Where(static p => p.Value.Count > 1).Select(static p => (p.Key, p.Value))];
    }

    /// <summary>The whole file as the controls screen saves it: the guide, then every binding.</summary>
    public string FileText => Guide + ToText();
}
