/*
 * Feeds WindowShortcuts one frame of key states after another and checks, for each frame, whether
 * full screen is asked for and which keys are kept from the game. Each run is a table of frames
 * whose order matters, because the shortcuts remember from one frame to the next which key they
 * have claimed.
 */
using Fightline.Desktop.InputDevices;
using Fightline.Platform.InputDevices;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>The window's shortcuts toggle full screen and never reach the screens.</summary>
public class WindowShortcutsTests
{
    /// <summary>
    /// The three flags are held, pressed in this frame and released in this frame. A tap within a
    /// single frame is therefore (false, true, true), as in the F11 run.
    /// </summary>
    private static readonly KeyEdges Up = new(false, false, false);
    private static readonly KeyEdges Press = new(true, true, false);
    private static readonly KeyEdges Held = new(true, false, false);
    private static readonly KeyEdges Release = new(false, false, true);

    // Each frame: Alt held?, Enter, F11 -> full screen asked for?, Enter kept from the game?, F11 kept from the game?
    public static TheoryData<string, (bool Alt, KeyEdges Enter, KeyEdges F11, bool Toggle, bool HideEnter, bool HideF11)[]> Runs => new()
    {
        {
            "Alt+Enter, Alt let go first, then a plain Enter",
            [
                (true, Press, Up, true, true, false),
                (true, Held, Up, false, true, false),
                (false, Held, Up, false, true, false),
                (false, Release, Up, false, true, false),
                (false, Up, Up, false, false, false),
                (false, Press, Up, false, false, false),
            ]
        },
        {
            "F11 pressed and released in one frame, then held",
            [
                (false, Up, new(false, true, true), true, false, true),
                (false, Up, Up, false, false, false),
                (false, Up, Press, true, false, true),
                (false, Up, Held, false, false, true),
                (false, Up, Release, false, false, true),
                (false, Up, Up, false, false, false),
            ]
        },
        {
            "Enter held before Alt is no shortcut",
            [
                (false, Press, Up, false, false, false),
                (true, Held, Up, false, false, false),
                (true, Release, Up, false, false, false),
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_key_that_made_a_shortcut_is_the_window_s_until_it_is_let_go(string run, (bool Alt, KeyEdges Enter, KeyEdges F11, bool Toggle, bool HideEnter, bool HideF11)[] frames)
    {
        // One instance serves the whole run; a new one per frame would forget the claimed key, and
        // Enter would reach the game as soon as Alt was let go.
        var shortcuts = new WindowShortcuts();
        for (var i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            var toggle = shortcuts.Update(f.Alt, f.Enter, f.F11);
            // Update comes first, as Hides answers for the frame just given. A claimed key stays
            // hidden through the frame of its release and is free again in the next.
            Assert.True((f.Toggle, f.HideEnter, f.HideF11) == (toggle, shortcuts.Hides(KeyCode.Return), shortcuts.Hides(KeyCode.F11)), $"{run}, frame {i}: toggle {toggle}, Enter hidden {shortcuts.Hides(KeyCode.Return)}, F11 hidden {shortcuts.Hides(KeyCode.F11)}");
            Assert.False(shortcuts.Hides(KeyCode.Space));
        }
    }
}
