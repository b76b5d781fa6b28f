using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Presentation.Comfort;

/// <summary>
/// Draws a health bar in the colour-safe palette while that comfort setting is on. The rules go on
/// tinting the bar as they do (red when low); this keeps their colour and, after every update,
/// puts the safe one in its place: <see cref="safeColor"/> for the bar's own colour, <see cref="safeTintColor"/>
/// for any tint a rule gave it. Turned off, the bar gets back exactly what the rules last set.
/// </summary>
public class ColourSafeBar : Behaviour
{
    public Image? image;

    /// <summary>What the bar is drawn with while safe (a plain white one, so the colours below show as they are).</summary>
    public Sprite? safeSprite;
    public Color safeColor = ColourSafePalette.PlayerHealth;
    public Color safeTintColor = ColourSafePalette.Warning;

    private Sprite? ownSprite;
    private Color builtColor;
    private Color ruleColor;
    private Color written;
    private bool swapped;

    public override void Awake()
    {
        image ??= GetComponent<Image>();
        if (image is not null)
        {
            ownSprite = image.Sprite;
            builtColor = image.Color;
            ruleColor = written = image.Color;
        }
    }

    /// <summary>After every update, so the drawn frame has the safe colours whatever the rules set in it.</summary>
    public override void LateUpdate()
    {
        if (image is null)
        {
            return;
        }

        var safe = ComfortSettings.Find(Engine)?.ColourSafe == true;
        if (!safe && !swapped)
        {
            return;
        }

        if (image.Color != written)
        {
            ruleColor = image.Color;
        }

        if (safe)
        {
            image.Sprite = safeSprite ?? ownSprite;
            written = ruleColor == builtColor ? safeColor : safeTintColor;
        }
        else
        {
            image.Sprite = ownSprite;
            written = ruleColor;
        }

        image.Color = written;
        swapped = safe;
    }
}
