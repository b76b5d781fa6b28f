using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Storage;
using Fightline.Platform.UI;

namespace Fightline.Game.Presentation.Comfort;

/// <summary>
/// The player's comfort settings: how much of the shake, hit-stop, slow motion and flashes is
/// drawn, how large texts are, how the block key works, the colours of health and hits, and when
/// the on-screen controls show. Every one changes only what is drawn or how a press reaches the
/// held block; the fight's clocks and outcomes stay as they are. Read from the saves when the
/// module joins the engine (a missing or unusable value means its default) and written, key by
/// key, only when the player changes one, so a player who never opens the page saves nothing new.
/// </summary>
public sealed class ComfortSettings : EngineModule
{
    public const int DefaultShakeStrength = 100;

    /// <summary>The shake strengths the page steps through, in percent.</summary>
    public static readonly int[] ShakeSteps = [25, 50, 75, 100];

    private bool shake = true;
    private int shakeStrength = DefaultShakeStrength;
    private bool hitStop = true;
    private bool slowMotion = true;
    private bool reducedFlashes;
    private TextSize textSize;
    private bool toggleBlock;
    private bool colourSafe;
    private TouchControlsShown touchControls;

    /// <summary>Goes up by one at every change, so drawn behaviours can tell when to look again.</summary>
    public int Version { get; private set; }

    public bool Shake
    {
        get => shake;
        set => Set(ref shake, value, ComfortKeys.Shake);
    }

    /// <summary>Percent of the authored shake drawn while <see cref="Shake"/> is on, 0..100.</summary>
    public int ShakeStrength
    {
        get => shakeStrength;
        set => Set(ref shakeStrength, Math.Clamp(value, 0, 100), ComfortKeys.ShakeStrength);
    }

    public bool HitStop
    {
        get => hitStop;
        set => Set(ref hitStop, value, ComfortKeys.HitStop);
    }

    public bool SlowMotion
    {
        get => slowMotion;
        set => Set(ref slowMotion, value, ComfortKeys.SlowMotion);
    }

    /// <summary>Sparks and flashes drawn dimmer; nothing flashes the whole screen.</summary>
    public bool ReducedFlashes
    {
        get => reducedFlashes;
        set => Set(ref reducedFlashes, value, ComfortKeys.ReducedFlashes);
    }

    public TextSize TextSize
    {
        get => textSize;
        set => Set(ref textSize, Enum.IsDefined(value) ? value : TextSize.Normal, ComfortKeys.TextSize);
    }

    /// <summary>A press of the block key puts the guard up and the next press takes it down.</summary>
    public bool ToggleBlock
    {
        get => toggleBlock;
        set => Set(ref toggleBlock, value, ComfortKeys.ToggleBlock);
    }

    /// <summary>Health bars and hit sparks in blue and orange instead of green and red.</summary>
    public bool ColourSafe
    {
        get => colourSafe;
        set => Set(ref colourSafe, value, ComfortKeys.ColourSafe);
    }

    public TouchControlsShown TouchControls
    {
        get => touchControls;
        set => Set(ref touchControls, Enum.IsDefined(value) ? value : TouchControlsShown.TouchOnly, ComfortKeys.TouchControls);
    }

    /// <summary>The share of the authored camera shake that is drawn, 0..1.</summary>
    public float ShakeScale => shake ? shakeStrength / 100f : 0f;

    /// <summary>How bright additive sparks are drawn, and the most a figure's flash brightens it.</summary>
    public float GlowScale => reducedFlashes ? 0.45f : 1f;

    /// <summary>How much larger texts are drawn than they were made.</summary>
    public float TextScale => textSize switch
    {
        TextSize.Large => 1.2f,
        TextSize.Largest => 1.4f,
        _ => 1f,
    };

    /// <summary>The settings of <paramref name="engine"/>'s run, read from its saves the first time.</summary>
    public static ComfortSettings Of(Engine engine) => engine.Module<ComfortSettings>();

    /// <summary>The settings if anything made them, else null: a default run never makes them mid-fight.</summary>
    public static ComfortSettings? Find(Engine? engine) => engine?.GetModule<ComfortSettings>();

    public override void Attached() => Load(Engine.Store);

    /// <summary>Reads every setting from <paramref name="store"/>; what is missing or unusable takes its default.</summary>
    public void Load(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        shake = Flag(store, ComfortKeys.Shake, true);
        shakeStrength = Math.Clamp(store.GetInt(ComfortKeys.ShakeStrength, DefaultShakeStrength), 0, 100);
        hitStop = Flag(store, ComfortKeys.HitStop, true);
        slowMotion = Flag(store, ComfortKeys.SlowMotion, true);
        reducedFlashes = Flag(store, ComfortKeys.ReducedFlashes, false);
        textSize = store.GetInt(ComfortKeys.TextSize) is var size && Enum.IsDefined((TextSize)size) ? (TextSize)size : TextSize.Normal;
        toggleBlock = Flag(store, ComfortKeys.ToggleBlock, false);
        colourSafe = Flag(store, ComfortKeys.ColourSafe, false);
        touchControls = store.GetInt(ComfortKeys.TouchControls) is var shown && Enum.IsDefined((TouchControlsShown)shown) ? (TouchControlsShown)shown : TouchControlsShown.TouchOnly;
        Version++;
        Apply();
    }

    /// <summary>Every setting back to its default, stored.</summary>
    public void ResetToDefaults()
    {
        Shake = true;
        ShakeStrength = DefaultShakeStrength;
        HitStop = true;
        SlowMotion = true;
        ReducedFlashes = false;
        TextSize = TextSize.Normal;
        ToggleBlock = false;
        ColourSafe = false;
        TouchControls = TouchControlsShown.TouchOnly;
    }

    // 1 is on and 0 off; anything else (a text, a 7) is not something this game wrote.
    private static bool Flag(PreferenceStore store, string key, bool fallback) => store.GetInt(key, -1) switch
    {
        0 => false,
        1 => true,
        _ => fallback,
    };

    private void Set<T>(ref T field, T value, string key)
        where T : struct
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Engine.Store.SetInt(key, value switch
        {
            bool b => b ? 1 : 0,
            int i => i,
            TextSize t => (int)t,
            TouchControlsShown c => (int)c,
            _ => throw new ArgumentException("Not a comfort setting's kind.", nameof(value)),
        });
        Version++;
        Apply();
    }

    /// <summary>
    /// Hands the drawn-only values to the modules that draw. With a default a module is only told
    /// when it is already there, so default settings make no module earlier than a run would.
    /// </summary>
    private void Apply()
    {
        if (!hitStop || Engine.GetModule<HitStopSettings>() is not null)
        {
            HitStopSettings.Of(Engine).On = hitStop;
        }

        if (TextScale != 1f || Engine.GetModule<InterfaceModule>() is not null)
        {
            Engine.Module<InterfaceModule>().TextScale = TextScale;
        }

        if (GlowScale != 1f || Engine.GetModule<RenderWorld>() is not null)
        {
            Engine.Module<RenderWorld>().GlowScale = GlowScale;
        }
    }
}
