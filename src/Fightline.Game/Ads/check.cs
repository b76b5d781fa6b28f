using Fightline.Platform.Animation;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Ads;

/// <summary>On an animated menu element: its animation, stopped while a house interstitial covers it, starts again once it is gone.</summary>
#pragma warning disable CS8981 // the element's helper keeps its lower-case name
public class check : Behaviour
#pragma warning restore CS8981
{
    private Animator? animator;

    public override void Awake() => animator = GetComponent<Animator>();

    public override void Update()
    {
        if (!Custom_Interstitial.custom_ins_started && animator is { Enabled: false })
        {
            animator.Enabled = true;
        }
    }
}
