using System.Numerics;
using Fightline.Content.Art;
using Fightline.Platform.Animation;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Content.Screens;

/// <summary>
/// A menu element that breathes (grows and shrinks a little) or bobs sideways. With a gate it
/// moves only while the gate's animator is switched on, which is how the level page marks the
/// newest level. Real time, because the menus may run with time stopped.
/// </summary>
public sealed class Pulse : Behaviour
{
    public Animator? gate;
    public float speed = 4f;
    public float grow = 0.06f;
    public float bob;

    /// <summary>When set, the image also glows towards <see cref="glowColor"/> while moving.</summary>
    public Image? glow;
    public Color glowColor = Palette.Gold;

    private UiRect? rect;
    private Color restColor;
    private bool restKnown;
    private Vector2 home;
    private bool homeKnown;

    public bool Moving => gate is null || gate.Enabled;

    public override void Update()
    {
        rect ??= GetComponent<UiRect>();
        if (rect is null)
        {
            return;
        }

        if (!homeKnown)
        {
            home = rect.AnchoredPosition;
            homeKnown = true;
        }

        if (glow is not null && !restKnown)
        {
            restColor = glow.Color;
            restKnown = true;
        }

        if (!Moving)
        {
            Transform.LocalScale = Vector3.One;
            rect.AnchoredPosition = home;
            if (glow is not null)
            {
                glow.Color = restColor;
            }

            return;
        }

        var wave = MathF.Sin(Time.RealNow * speed);
        var up = 0.5f + 0.5f * wave;
        var s = 1f + grow * up;
        Transform.LocalScale = new Vector3(s, s, 1f);
        rect.AnchoredPosition = home + new Vector2(bob * wave, 0f);
        if (glow is not null)
        {
            glow.Color = Color.Lerp(restColor, glowColor, up * 0.6f);
        }
    }

    public override void OnDisable()
    {
        Transform.LocalScale = Vector3.One;
    }
}
