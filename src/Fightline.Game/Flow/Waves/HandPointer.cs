/*
 * Shows or hides a hand on request and, while it is shown, repeats a sound cue.
 * ActivateHandPointer sets the earliest cue time; after that, Update runs t down from 1, plays the
 * sound once t is used up and starts it again.
 */
using Fightline.Game.Presentation;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Game.Flow.Waves;

/// <summary>A pointing hand on the interface that cues the player onwards with a sound every 1 / speed seconds.</summary>
public class HandPointer : Behaviour
{
    public Image? sprite;
    public float speed = 1f;
    public float delayBeforeStart;
    public string sfx = "";
    public ShakeCurve? alphaCurve;
    public bool HandActive;
    /// <summary>
    /// Part of the cue interval still to run. It begins at 0, so the first cue comes on the first
    /// update after the delay.
    /// </summary>
    private float t;
    private float startTime;

    public override void Awake()
    {
        if (sprite is not null)
        {
            sprite.Enabled = false;
        }
    }

    public void ActivateHandPointer()
    {
        if (sprite is not null)
        {
            sprite.Enabled = true;
        }

        SetChildren(true);
        HandActive = true;
        startTime = Time.Now + delayBeforeStart;
    }

    public void DeActivateHandPointer()
    {
        if (sprite is not null)
        {
            sprite.Enabled = false;
        }

        SetChildren(false);
        HandActive = false;
    }

    public override void Update()
    {
        var now = Time.Now;
        // With speed 2, t falls from 1 to 0 in half a second. This also runs while the hand is
        // inactive, so an interval already begun still runs out.
        if (t > 0f && now > startTime)
        {
            t -= Time.DeltaTime * speed;
        }

        if (HandActive && t <= 0f && now > startTime)
        {
            t = 1f;
            if (!string.IsNullOrEmpty(sfx))
            {
                GlobalAudioPlayer.PlaySFX(sfx);
            }
        }
    }

    private void SetChildren(bool on)
    {
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.SetActive(on);
        }
    }
}
