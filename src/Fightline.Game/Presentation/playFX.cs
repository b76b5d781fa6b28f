using Fightline.Game.Flow;
using Fightline.Platform.Audio;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Presentation;

/// <summary>The sound board on the main camera: one clip per interface or event sound, silent while the effects volume is 0.</summary>
public class playFX : Behaviour
{
    public AudioClip? click;
    public AudioClip? LockedCLick;
    public AudioClip? back_btn_sound;
    public AudioClip? buy_btn_sound;
    public AudioClip? play_sound;
    public AudioClip? air_strike_sound;
    public AudioClip? request_air_strike;
    public AudioClip? open_fire;
    public AudioClip? mission_accomplish;
    public AudioClip? under_heavy_fire;
    public AudioClip?[] player_killed = [];

    public void Click() => Play(click, 1f);

    public void LOCKBUTTONCLICKED() => Play(LockedCLick, 1f);

    public void back_press() => Play(back_btn_sound, 0.8f);

    public void buy_press() => Play(buy_btn_sound, 0.8f);

    public void play_btn_pressed() => Play(play_sound, 0.3f);

    public void play_air_strike_sound() => Play(air_strike_sound, 1f);

    public void play_request_air_strike() => Play(request_air_strike, 1f);

    public void play_open_fire_sound() => Play(open_fire, 1f);

    public void play_mission_accomplish_sound() => Play(mission_accomplish, 1f);

    public void play_under_heavy_fire() => Play(under_heavy_fire, 1f);

    public void play_player_killed_sound()
    {
        // The pick comes before the volume test, so it uses up a draw even when silent.
        var i = Random.Range(0, player_killed.Length);
        Play(i < player_killed.Length ? player_killed[i] : null, 1f);
    }

    private void Play(AudioClip? clip, float volumeScale)
    {
        if (GameManager1.sound_volume > 0f)
        {
            GetComponent<AudioSource>()?.PlayOneShot(clip, volumeScale);
        }
    }
}
