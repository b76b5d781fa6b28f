using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Menus;

/// <summary>
/// What the two volume sliders share: show the stored volume (0.5 when missing) on enabling and at
/// start, and store a moved slider's clamped value and share it at once.
/// </summary>
public abstract class VolumeSlider : Behaviour
{
    public Slider? sen_slider;

    /// <summary>The preference key of this volume.</summary>
    protected abstract string Key { get; }

    public override void OnEnable() => set_value();

    public override void Start() => set_value();

    /// <summary>The slider's value-changed event.</summary>
    public void on_slider_change()
    {
        if (sen_slider is null)
        {
            return;
        }

        Engine.Store.SetFloat(Key, Math.Clamp(sen_slider.Value, 0f, 1f));
        set_value();
    }

    public void set_value()
    {
        var store = Engine.Store;
        if (!store.HasKey(Key))
        {
            store.SetFloat(Key, 0.5f);
        }

        var value = store.GetFloat(Key);
        sen_slider?.SetValueWithoutNotify(value);
        Share(value);
    }

    /// <summary>Hands the volume to the sound players.</summary>
    protected abstract void Share(float volume);
}
