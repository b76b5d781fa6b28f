using Fightline.Game.Vocabulary;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Game.Flow.Screens;

/// <summary>A full-screen black picture that fades in or out; the level's win fade ends in "g_w_c".</summary>
public class Fade_Manager_F : Behaviour
{
    static Fade_Manager_F() => ProcessState.Register(nameof(Fade_Manager_F), static () => Instance = null);

    /// <summary>The fader created last.</summary>
    public static Fade_Manager_F? Instance;

    public Image? fadeImage;
    public bool is_in_Transition;
    public float transition;
    public bool is_showing;
    public float duration;

    /// <summary>Creation.</summary>
    public override void Awake() => Instance = this;

    // A fader of a level left behind would keep that whole scene alive until the next level.
    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public void Fade(bool showing, float duration)
    {
        is_showing = showing;
        is_in_Transition = true;
        this.duration = duration;
        transition = showing ? 0f : 1f;
    }

    /// <summary>Frame update: moves the opacity; at either end switches itself off and tells the interface.</summary>
    public override void Update()
    {
        if (!is_in_Transition)
        {
            return;
        }

        var step = duration > 0f ? Time.DeltaTime / duration : float.PositiveInfinity;
        transition += is_showing ? step : -step;
        if (fadeImage is not null)
        {
            fadeImage.Color = new Color(0f, 0f, 0f, Math.Clamp(transition, 0f, 1f));
        }

        if (transition > 1f || transition < 0f)
        {
            SceneObject.SetActive(false);
            is_in_Transition = false;
            Scene.FindWithTag(Tags.ingamegui)?.SendMessage(Messages.g_w_c, null, requireReceiver: false);
        }
    }
}
