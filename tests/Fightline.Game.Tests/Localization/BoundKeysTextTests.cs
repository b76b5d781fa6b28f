using Fightline.Content.Screens;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Vocabulary;
using Fightline.Platform.InputDevices;
using Xunit;

namespace Fightline.Game.Tests.Localization;

public class BoundKeysTextTests
{
    [Theory]
    // Defaults: the shipped text stands as it is.
    [InlineData("", "", "Punch J, kick K, jump Space, block L, run Shift. Esc pauses.", "Punch J, kick K, jump Space, block L, run Shift. Esc pauses.")]
    [InlineData(InputActions.Punch, "Z", "Punch J, kick K. Level 1.", "Punch Z, kick K. Level 1.")]
    // "L" inside a word is no key; a block bound elsewhere is named in every standalone place.
    [InlineData(InputActions.Defend, "C", "Block L, Level L.", "Block C, Level C.")]
    [InlineData(InputActions.Run, "RightShift", "Бег Shift — или кнопки справа.", "Бег Right Shift — или кнопки справа.")]
    // Scripts without spaces between words still get their key swapped.
    [InlineData(InputActions.Kick, "X", "出拳J，踢腿K，跳跃Space。", "出拳J，踢腿X，跳跃Space。")]
    public void RenamesOnlyReboundKeys(string action, string key, string text, string expected)
    {
        var bindings = ControlBindings.Defaults;
        if (action.Length > 0)
        {
            Assert.Null(bindings.SetSlot(action, pad: false, 0, Enum.Parse<KeyCode>(key)));
        }

        Assert.Equal(expected, BoundKeysText.WithBoundKeys(text, bindings));
    }
}
