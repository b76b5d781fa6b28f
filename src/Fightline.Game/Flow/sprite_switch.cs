using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Flow;

/// <summary>The two looks of a mute toggle: <see cref="OFF"/> while its flag is "yes" (muted), else <see cref="ON"/>.</summary>
public class sprite_switch : Behaviour
{
    public SceneObject? ON;
    public SceneObject? OFF;

    /// <summary>True: shows the "Music" flag at start; false: the "Sound" flag.</summary>
    public bool isMusic;

    /// <summary>First frame.</summary>
    public override void Start() => Show(isMusic ? "Music" : "Sound");

    /// <summary>Enabling: a toggle on a panel that was closed catches up with a flag flipped elsewhere.</summary>
    public override void OnEnable() => Show(isMusic ? "Music" : "Sound");

    public void sprite_swap() => Show("Music");

    public void sprite_swap2() => Show("Sound");

    private void Show(string flag)
    {
        var muted = Engine.Store.GetString(flag) == "yes";
        if (OFF.Exists())
        {
            OFF!.SetActive(muted);
        }

        if (ON.Exists())
        {
            ON!.SetActive(!muted);
        }
    }
}
