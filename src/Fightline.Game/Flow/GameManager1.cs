using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Flow;

/// <summary>Keeps the current music and effects volumes in memory for the click and effect sounds.</summary>
public class GameManager1 : Behaviour
{
    static GameManager1() => ProcessState.Register(nameof(GameManager1), static () =>
    {
        music_volume = 0f;
        sound_volume = 0f;
    });

    /// <summary>Current music volume; 0 until a holder, a slider or the first-run defaults set it.</summary>
    public static float music_volume;

    /// <summary>Current effects volume; the sound board stays silent while it is 0.</summary>
    public static float sound_volume;

    /// <summary>Copy of the music volume.</summary>
    public float value;

    public override void Awake()
    {
        value = music_volume = ReadOrStoreHalf("music_value");
        sound_volume = ReadOrStoreHalf("sound_value");
    }

    private float ReadOrStoreHalf(string key)
    {
        var store = Engine.Store;
        if (store.HasKey(key))
        {
            return store.GetFloat(key);
        }

        store.SetFloat(key, 0.5f);
        return 0.5f;
    }
}
