using Fightline.Platform;

namespace Fightline.Game;

/// <summary>The music volume slider: stores its clamped value and shares it at once.</summary>
public class music_senstivity_value : Behaviour
{
    public Slider? sen_slider;

    public override void OnEnable() => set_value();

    public override void Start() => set_value();

    /// <summary>The slider's value-changed event.</summary>
    public void on_slider_change()
    {
        if (sen_slider is null)
        {
            return;
        }

        Engine.Store.SetFloat(PrefKeys.music_value, Math.Clamp(sen_slider.Value, 0f, 1f));
        set_value();
    }

    public void set_value() => GameManager1.music_volume = VolumeSlider.Show(sen_slider, PrefKeys.music_value);
}
