using Fightline.Game.Enemies;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Combat.Hud;

/// <summary>
/// A head-up health display for the player, or for the enemy hit last. Hiding switches the
/// slider's own object off, so the slider must not sit on the display's object.
/// </summary>
public class UIHUDHealthBar : Behaviour
{
    public TextLabel? nameField;
    public Image? playerPortrait;
    public Slider? HpSlider;
    public bool isPlayer;

    public override void OnEnable() => HealthSystem.onHealthChange += UpdateHealth;

    public override void OnDisable() => HealthSystem.onHealthChange -= UpdateHealth;

    public override void Start()
    {
        if (isPlayer)
        {
            if (playerPortrait is not null
                && Scene.FindWithTag(Tags.Player) is { } player
                && player.GetComponent<HealthSystem>() is { } health)
            {
                playerPortrait.Sprite = health.HUDPortrait;
                if (nameField is not null)
                {
                    nameField.Text = health.PlayerName;
                }
            }
        }
        else
        {
            StartSequence(HideNextFrame());
        }
    }

    private void UpdateHealth(float percentage, SceneObject unit)
    {
        if (isPlayer)
        {
            if (unit.CompareTag(Tags.Player) && HpSlider is not null)
            {
                HpSlider.Value = percentage;
            }

            return;
        }

        // A killing blow renames the enemy "dead" before the event goes out; it is still the enemy to show.
        if (!unit.CompareTag(Tags.Enemy) && !unit.CompareTag(Tags.dead))
        {
            return;
        }

        if (HpSlider is not null)
        {
            HpSlider.SceneObject.SetActive(true);
            HpSlider.Value = percentage;
        }

        if (nameField is not null)
        {
            nameField.Text = EnemyNameOf(unit);
        }

        if (percentage == 0f)
        {
            StartSequence(HideAfter(2f));
        }
    }

    private static string EnemyNameOf(SceneObject unit) => unit.GetComponent<EnemyActions>()?.enemyName ?? "";

    private IEnumerator<Wait> HideNextFrame()
    {
        yield return Wait.NextFrame;
        Hide();
    }

    private IEnumerator<Wait> HideAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Hide();
    }

    private void Hide()
    {
        if (HpSlider.Exists())
        {
            HpSlider!.SceneObject.SetActive(false);
        }

        if (nameField is not null)
        {
            nameField.Text = "";
        }
    }
}
