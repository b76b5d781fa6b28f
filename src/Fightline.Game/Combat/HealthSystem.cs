/*
 * Keeps a unit's hit points and passes each change on to whatever displays them. Start looks up
 * the bars and the interface by tag, so those objects must be in the scene by then. Damage goes
 * through SubstractHealth, which clamps the points, announces death at 0, redraws the unit's bar
 * and then raises the static onHealthChange event; AddHealth follows a shorter path with no death
 * step. The unit's tag decides which bar is drawn, and death changes an enemy's tag partway
 * through.
 */
using Fightline.Game.Combat.Hud;
using Fightline.Game.Flow;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Combat;

/// <summary>Hit points of one unit: damage and healing within [0, MaxHp], the health bars and the "Death" announcement.</summary>
public class HealthSystem : Behaviour
{
    /// <summary>
    /// The percentage is a share, not a number out of 100: 5 of 20 points arrives as 0.25.
    /// </summary>
    public delegate void OnHealthChange(float percentage, SceneObject unit);

    private static readonly Color LowHealth = new(1f, 0f, 0f, 1f);
    private static readonly Color Healthy = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// The event is static and outlives any one unit, so the registered callback drops all its
    /// subscribers at once.
    /// </summary>
    static HealthSystem() => ProcessState.Register(nameof(HealthSystem), static () => onHealthChange = null);

    /// <summary>Every unit's health changes, for head-up displays.</summary>
    public static event OnHealthChange? onHealthChange;

    public int MaxHp = 20;
    public int CurrentHp = 20;
    public bool invulnerable;
    public Sprite? HUDPortrait;
    public string PlayerName = "";
    public bool _once;

    /// <summary>Carried for the level's wave controller; no health rule reads it.</summary>
    public Behaviour? Enemy_Wave_System_Script;
    public SceneObject? Health_Bar;
    /// <summary>
    /// Float copies written by SubstractHealth alone; healing leaves them as they were.
    /// </summary>
    public float currentHp_Float;
    public float maxHp_Float;
    public IngameGui? _ingamegui;
    public int counterDeath;

    private EnemyHealthBar? floatingBar;

    public override void Start()
    {
        floatingBar = GetComponentInChildren<EnemyHealthBar>(includeInactive: true);
        SendHealthUpdateEvent();
        if (CompareTag(Tags.Player))
        {
            Health_Bar = Scene.FindWithTag(Team.PlayerSlot.Of(SceneObject) == 1 ? Tags.health_bar_2 : Tags.health_bar);
        }

        if (Scene.FindWithTag(Tags.ingamegui) is { } gui)
        {
            _ingamegui = gui.GetComponent<IngameGui>();
        }
    }

    /// <summary>
    /// An invulnerable unit loses nothing, yet its bars are still redrawn and the event still goes
    /// out.
    /// </summary>
    public void SubstractHealth(int damage)
    {
        if (!invulnerable)
        {
            // With 5 points left, 8 damage gives 0, not -3. The inner Max matters because
            // Math.Clamp throws when its upper bound is below its lower one.
            CurrentHp = Math.Clamp(CurrentHp - damage, 0, Math.Max(0, MaxHp));
            if (isDead())
            {
                AnnounceDeath();
            }
        }

        currentHp_Float = CurrentHp;
        maxHp_Float = MaxHp;

        if (CompareTag(Tags.Player) && BarImage() is { } bar)
        {
            var f = currentHp_Float / maxHp_Float;
            bar.FillAmount = f;
            // The limit is strict: 5 of 20 (0.25) turns red, 6 of 20 (0.3) stays white.
            bar.Color = f < 0.3f ? LowHealth : Healthy;
        }

        // A killing blow has already changed the tag to dead, so it skips this update.
        if (CompareTag(Tags.Enemy) && floatingBar.Exists())
        {
            floatingBar!.UpdateBar(currentHp_Float, 0f, maxHp_Float, true);
        }

        SendHealthUpdateEvent();
    }

    /// <summary>Heals; a bar tinted red keeps its tint until the next damage.</summary>
    public void AddHealth(int amount)
    {
        CurrentHp = Math.Clamp(CurrentHp + amount, 0, Math.Max(0, MaxHp));
        if (CompareTag(Tags.Player) && BarImage() is { } bar)
        {
            bar.FillAmount = CurrentHp / (float)MaxHp;
        }

        SendHealthUpdateEvent();
    }

    public bool isDead() => CurrentHp == 0;

    /// <summary>
    /// Without the cast, integer division would turn 5 / 20 into 0.
    /// </summary>
    public void SendHealthUpdateEvent() => onHealthChange?.Invoke(CurrentHp / (float)MaxHp, SceneObject);

    // Runs on every damaging call while at 0, so late hits announce again.
    private void AnnounceDeath()
    {
        if (CompareTag(Tags.Enemy))
        {
            if (floatingBar.Exists())
            {
                floatingBar!.alwaysVisible = false;
            }

            Log.Info("changes");
            SceneObject.Tag = Tags.dead;
        }

        // Sent after the retagging, so receivers already see a fallen enemy as dead.
        SceneObject.SendMessage(Messages.Death, null, requireReceiver: false);

        // Of two players the block button stays for the one still standing.
        if (CompareTag(Tags.Player)
            && Engine.GetModule<Team.PlayerTeam>()?.PartnerStanding(SceneObject) != true
            && _ingamegui.Exists()
            && _ingamegui!.dEFEND_bTN.Exists()
            && _ingamegui.dEFEND_bTN!.GetComponent<UIButton>() is { } defend)
        {
            defend.Enabled = false;
        }
    }

    private Image? BarImage() => Health_Bar.Exists() ? Health_Bar!.GetComponent<Image>() : null;
}
