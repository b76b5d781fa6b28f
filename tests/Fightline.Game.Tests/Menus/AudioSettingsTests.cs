/*
 * Builds a slider, an audio source and a sound toggle by hand and checks that a change reaches the
 * store, the shared volumes in GameManager1 and what is seen or heard. Handlers are called
 * directly in place of real input, and host.Step runs the frame in which components start or a
 * source picks up a new volume.
 */
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Menus;
using Fightline.Platform.Audio;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Menus;

/// <summary>Volume sliders store clamped values that sources follow from the next frame; toggles show the stored flag.</summary>
public class AudioSettingsTests
{
    [Theory]
    [InlineData(true, 0.3f, 0.3f)]
    [InlineData(true, 1.6f, 1f)]
    [InlineData(false, -0.4f, 0f)]
    [InlineData(false, 0.75f, 0.75f)]
    public void A_slider_stores_its_clamped_value_shares_it_and_a_source_follows_it_next_frame(bool music, float moved, float stored)
    {
        using var host = new HeadlessHost();
        var sliderObject = new SceneObject("slider");
        var slider = sliderObject.AddComponent<Slider>();
        // The slider's range is wider than 0 to 1, so it lets 1.6 and -0.4 through and the
        // clamping has to be done by the handler under test.
        slider.MinValue = -1f;
        slider.MaxValue = 2f;
        var source = new SceneObject(music ? "music" : "effects");
        var audio = source.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        source.AddComponent<music_sound_on_off>().isMusic = music;
        // The music and effects components are separate types, so the handler is kept as a
        // delegate and the rest of the test is the same for both.
        Action change;
        if (music)
        {
            var m = sliderObject.AddComponent<music_senstivity_value>();
            m.sen_slider = slider;
            change = m.on_slider_change;
        }
        else
        {
            var s = sliderObject.AddComponent<sound_senstivity_value>();
            s.sen_slider = slider;
            change = s.on_slider_change;
        }

        host.Step();
        // With nothing stored, the source must start at half volume after the first frame.
        Assert.Equal(0.5f, audio.Volume);

        slider.Value = moved;
        change();
        host.Step();

        Assert.Equal(stored, host.Store.GetFloat(music ? PrefKeys.music_value : PrefKeys.sound_value));
        Assert.Equal(stored, music ? GameManager1.music_volume : GameManager1.sound_volume);
        // The clamped value is also written back to the slider: moved to 1.6, it must end at 1.
        Assert.Equal(stored, slider.Value);
        Assert.Equal(stored, audio.Volume);
    }

    /// <summary>
    /// The flag reads the other way round from the picture: "yes" shows OFF and "no" shows ON. An
    /// empty flag counts as "no", so its first press stores "yes".
    /// </summary>
    [Theory]
    [InlineData("yes", false, "no", true)]
    [InlineData("no", true, "yes", false)]
    [InlineData("", true, "yes", false)]
    public void The_sound_toggle_shows_the_stored_flag_and_a_press_flips_both(string flag, bool onAtStart, string afterPress, bool onAfter)
    {
        using var host = new HeadlessHost();
        host.Store.SetString(PrefKeys.Sound, flag);
        host.Store.SetInt(PrefKeys.language_selected, 1);
        var menu = new SceneObject("menu").AddComponent<main_menu_1>();
        var button = new SceneObject("sound toggle");
        var look = button.AddComponent<sprite_switch>();
        look.ON = MenuFixture.Panel("on");
        look.OFF = MenuFixture.Panel("off");
        // One frame runs with the flag already stored, so the toggle's first look comes from it.
        host.Step();
        Assert.Equal((onAtStart, !onAtStart), (look.ON.ActiveSelf, look.OFF.ActiveSelf));

        menu.sound_clicked(button);

        Assert.Equal(afterPress, host.Store.GetString(PrefKeys.Sound));
        Assert.Equal((onAfter, !onAfter), (look.ON.ActiveSelf, look.OFF.ActiveSelf));
    }
}
