using Fightline.Platform.Audio;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Flow.Waves;

/// <summary>Plays an enemy death cry, never the same one twice in a row, across runs too.</summary>
public class EnemyDeathSystem : Behaviour
{
    public AudioClip?[] deathSounds = [];
    public AudioSource? AS;

    public override void OnEnable()
    {
        if (deathSounds.Length == 0)
        {
            return;
        }

        var store = Engine.Store;
        var last = store.HasKey("DeathSoundEnemy") ? store.GetInt("DeathSoundEnemy") : 0;
        var index = 0;
        if (deathSounds.Length > 1)
        {
            do
            {
                index = Random.Range(0, deathSounds.Length);
            }
            while (index == last);
        }

        store.SetInt("DeathSoundEnemy", index);
        AS?.PlayOneShot(deathSounds[index]);
    }
}
