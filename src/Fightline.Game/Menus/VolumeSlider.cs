using Fightline.Platform;

namespace Fightline.Game;

/// <summary>What the two volume sliders share: read the stored volume (0.5 when missing) and show it.</summary>
public static class VolumeSlider
{
    public static float Show(Slider? slider, string key)
    {
        var store = Engine.Current!.Store;
        if (!store.HasKey(key))
        {
            store.SetFloat(key, 0.5f);
        }

        var value = store.GetFloat(key);
        slider?.SetValueWithoutNotify(value);
        return value;
    }
}
