using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.Team;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Combat.Hud;

/// <summary>
/// The key letter on an item button: the first keyboard key bound to the item now for its player,
/// shown again whenever those bindings change (a fight of two, or the controls saved).
/// </summary>
public sealed class ItemKeyLabel : Behaviour
{
    public TextLabel? label;
    public string action = "";

    /// <summary>Whose keys: 0 the first (or only) player, 1 the second of two.</summary>
    public int player;

    private ControlBindings? shown;

    public override void Update()
    {
        var bindings = DesktopControlsModule.Of(Engine).BindingsFor(player, PlayerTeam.IsPairOn(Engine));
        if (label is null || ReferenceEquals(bindings, shown))
        {
            return;
        }

        shown = bindings;
        label.Text = FirstKey(bindings, action);
    }

    /// <summary>The name of the first keyboard key bound to <paramref name="action"/>; "-" when only pad buttons are.</summary>
    public static string FirstKey(ControlBindings bindings, string action)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        foreach (var key in bindings.KeysFor(action))
        {
            if (!ControlBindings.IsPadButton(key))
            {
                return ControlBindings.DisplayName(key);
            }
        }

        return "-";
    }
}
