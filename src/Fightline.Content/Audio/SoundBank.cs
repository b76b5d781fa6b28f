using Fightline.Content.Languages;
using Fightline.Game.Presentation;
using Fightline.Platform.Audio;
using Fightline.Platform.Timing;

namespace Fightline.Content.Audio;

/// <summary>
/// Every sound of the game, synthesized at start-up: named entries of one or more variants (a
/// player of the bank picks one at random per play). The same seed always gives the same samples.
/// The music loops are a minute long each, so they are made apart (<see cref="MusicLoops"/>): a
/// bank is ready without them, and a loop is waited for only by whoever asks for it first.
/// </summary>
public sealed class SoundBank
{
    /// <summary>The content library entry that holds the shared bank.</summary>
    public const string AssetName = "SoundBank";

    public const int SampleRate = 22050;

    private static readonly Lazy<SoundBank> SharedBank = new(() => Build());

    private readonly Dictionary<string, AudioClip[]> clips;
    private readonly Dictionary<string, Lazy<AudioClip[]>> music = [];
    private readonly List<string> names;

    private SoundBank(Dictionary<string, AudioClip[]> clips, List<string> names)
    {
        this.clips = clips;
        this.names = names;
        foreach (var name in SoundNames.MusicLoops)
        {
            music.Add(name, new Lazy<AudioClip[]>(() => [MusicLoops.Clip(name)]));
            names.Add(name);
        }
    }

    /// <summary>One bank per process: the samples never change once made, so every host can share them.</summary>
    public static SoundBank Shared => SharedBank.Value;

    /// <summary>
    /// Starts making the shared bank and the menu's music loop on worker threads, so their synthesis
    /// overlaps the rest of start-up; the first reader of <see cref="Shared"/> (or of the loop) waits
    /// for it. The samples are the same either way. The other loops: <see cref="MusicLoops.StartRenderingTheRest"/>.
    /// </summary>
    public static void StartBuilding()
    {
        _ = Task.Run(() => SharedBank.Value);
        MusicLoops.StartRenderingMenu();
    }

    /// <summary>Entry names in the order they were made, the music loops last.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>The variants of an entry; a music loop is rendered here if nothing rendered it before.</summary>
    public AudioClip[] this[string name] => clips.TryGetValue(name, out var variants) ? variants
        : music.TryGetValue(name, out var loop) ? loop.Value
        : throw new KeyNotFoundException($"No sound named '{name}' in the bank.");

    public bool Contains(string name) => clips.ContainsKey(name) || music.ContainsKey(name);

    public static bool IsMusic(string name) => SoundNames.MusicLoops.Contains(name);

    /// <summary>
    /// The spacing a positional play of the entry should keep from the previous one: enough that a
    /// flurry of hits or steps does not stack a sound object per frame, short enough to keep up.
    /// </summary>
    public static float MinTimeBetweenCall(string name) => name switch
    {
        SoundNames.FootStep => 0.08f,
        SoundNames.PunchWhoosh or SoundNames.KickWhoosh or SoundNames.HeavyWhoosh or SoundNames.WeaponWhoosh => 0.05f,
        SoundNames.Click or SoundNames.LockedClick or SoundNames.Buy or SoundNames.Back or SoundNames.Play => 0f,
        _ when name.StartsWith("Fighter", StringComparison.Ordinal) || name.StartsWith("Enemy", StringComparison.Ordinal) => 0.15f,
        _ when IsMusic(name) => 0f,
        _ => 0.04f,
    };

    /// <summary>
    /// The bank as an audio player's list: one entry per name with all its variants, the spacing
    /// above and looping music. Fresh entries each call, since an entry keeps the time it last played.
    /// Loops nobody rendered yet are rendered side by side, so the wait is one loop's, not all of them.
    /// </summary>
    public AudioItem[] AudioItems()
    {
        Parallel.ForEach(music.Values, loop => _ = loop.Value);
        var items = new AudioItem[names.Count];
        for (var i = 0; i < items.Length; i++)
        {
            var name = names[i];
            items[i] = new AudioItem { name = name, clip = this[name], MinTimeBetweenCall = MinTimeBetweenCall(name), loop = IsMusic(name) };
        }

        return items;
    }

    public static SoundBank Build(int seed = 7919)
    {
        var random = new GameRandom(seed);
        var clips = new Dictionary<string, AudioClip[]>(StringComparer.Ordinal);
        var names = new List<string>();
        void Add(string name, params AudioClip[] variants)
        {
            clips.Add(name, variants);
            names.Add(name);
        }

        AudioClip[] Variants(int count, Func<int, AudioClip> make)
        {
            var list = new AudioClip[count];
            for (var i = 0; i < count; i++)
            {
                list[i] = make(i);
            }

            return list;
        }

        Add(SoundNames.PunchHit, Variants(3, v => CombatSounds.PunchHit(v, random)));
        Add(SoundNames.KickHit, Variants(3, v => CombatSounds.KickHit(v, random)));
        Add(SoundNames.HeavyHit, Variants(2, v => CombatSounds.HeavyHit(v, random)));
        Add(SoundNames.BatHit, Variants(2, v => CombatSounds.BatHit(v, random)));
        Add(SoundNames.SwordHit, Variants(2, v => CombatSounds.SwordHit(v, random)));
        Add(SoundNames.PunchWhoosh, Variants(2, v => CombatSounds.Whoosh(SoundNames.PunchWhoosh, v, 0.19f, 520f, 2300f, 1.4f, random)));
        Add(SoundNames.KickWhoosh, Variants(2, v => CombatSounds.Whoosh(SoundNames.KickWhoosh, v, 0.28f, 320f, 1500f, 1.3f, random)));
        Add(SoundNames.HeavyWhoosh, Variants(1, v => CombatSounds.Whoosh(SoundNames.HeavyWhoosh, v, 0.42f, 240f, 1900f, 1.1f, random)));
        Add(SoundNames.WeaponWhoosh, Variants(2, v => CombatSounds.Whoosh(SoundNames.WeaponWhoosh, v, 0.27f, 900f, 4200f, 2.4f, random)));
        Add(SoundNames.DefendHit, Variants(2, v => CombatSounds.DefendHit(v, random)));
        Add(SoundNames.Drop, Variants(2, v => CombatSounds.Drop(v, random)));
        Add(SoundNames.FootStep, Variants(4, v => CombatSounds.FootStep(v, random)));
        Add(SoundNames.EnemyGroundPunchHit, Variants(1, v => CombatSounds.GroundPunchHit(v, random)));

        for (var fighter = 1; fighter <= 2; fighter++)
        {
            var voice = fighter == 1 ? FighterVoice.One : FighterVoice.Two;
            Add(SoundNames.Jump(fighter), VoiceSounds.Say(SoundNames.Jump(fighter), VoiceSounds.Jump, voice, random));
            Add(SoundNames.Land(fighter), VoiceSounds.Say(SoundNames.Land(fighter), VoiceSounds.Land, voice, random));
            Add(SoundNames.Shout(fighter), VoiceSounds.Say(SoundNames.Shout(fighter), VoiceSounds.Shout, voice, random));
            var f = fighter;
            Add(SoundNames.Hurt(fighter), Variants(VoiceSounds.Hurt.Count, v => VoiceSounds.Say(SoundNames.Hurt(f) + v, VoiceSounds.Hurt[v], voice, random)));
            Add(SoundNames.KnockDown(fighter), VoiceSounds.Say(SoundNames.KnockDown(fighter), VoiceSounds.KnockDown, voice, random));
            Add(SoundNames.Death(fighter), VoiceSounds.Say(SoundNames.Death(fighter), VoiceSounds.Death, voice, random));
        }

        Add(SoundNames.EnemyHit, Variants(VoiceSounds.Hurt.Count, v => VoiceSounds.Say(SoundNames.EnemyHit + v, VoiceSounds.Hurt[v], FighterVoice.Thug, random)));
        Add(SoundNames.EnemyDeath, VoiceSounds.Say(SoundNames.EnemyDeath, VoiceSounds.Death, FighterVoice.Thug, random));

        Add(SoundNames.Click, InterfaceSounds.Click(random));
        Add(SoundNames.LockedClick, InterfaceSounds.LockedClick());
        Add(SoundNames.Buy, InterfaceSounds.Buy());
        Add(SoundNames.Back, InterfaceSounds.Back());
        Add(SoundNames.Play, InterfaceSounds.Play());
        Add(SoundNames.LevelWin, InterfaceSounds.LevelWin(random));
        Add(SoundNames.LevelLose, InterfaceSounds.LevelLose());

        // Made last, so every sound above keeps the samples it had before it came.
        Add(SoundNames.EnemyWindUp, Variants(VoiceSounds.WindUp.Count, v => CombatSounds.WindUp(v, random)));
        return new SoundBank(clips, names);
    }
}
