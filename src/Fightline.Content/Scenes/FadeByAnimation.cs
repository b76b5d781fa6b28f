using Fightline.Platform.Animation;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Content.Scenes;

/// <summary>Draws the intro's fade from its animation's progress: to black, held black, back to clear.</summary>
public sealed class FadeByAnimation : Behaviour
{
    public Image? image;

    /// <summary>Normalised time by which the picture is fully black.</summary>
    public float darkUntil = 0.3f;

    /// <summary>Normalised time from which it clears again.</summary>
    public float clearFrom = 0.5f;

    private Animator? animator;

    public override void Awake() => animator = GetComponent<Animator>();

    public override void LateUpdate()
    {
        if (image is null || animator is null)
        {
            return;
        }

        var t = animator.NormalizedTime;
        var alpha = t < darkUntil ? t / darkUntil : t < clearFrom ? 1f : 1f - ((t - clearFrom) / (1f - clearFrom));
        image.Color = Color.Black.WithAlpha(MathUtil.Clamp01(alpha));
    }
}
