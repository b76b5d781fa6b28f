using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Game.Flow.Screens;

/// <summary>Fades a full-screen picture in or out by its alpha, in game time.</summary>
public class UIFader : Behaviour
{
    public Image? img;

    public void Fade(FADE fadeDir, float fadeDuration, float StartDelay)
    {
        if (img is null)
        {
            return;
        }

        switch (fadeDir)
        {
            case FADE.FadeIn:
                StartSequence(FadeSequence(1f, 0f, fadeDuration, StartDelay, true));
                break;
            case FADE.FadeOut:
                StartSequence(FadeSequence(0f, 1f, fadeDuration, StartDelay, false));
                break;
        }
    }

    /// <summary>
    /// Several of these may run on one fader at once; each writes the alpha on its own frames and
    /// the last writer of a frame wins.
    /// </summary>
    public IEnumerator<Wait> FadeSequence(float From, float To, float Duration, float StartDelay, bool DisableOnFinish)
    {
        yield return Wait.Seconds(StartDelay);
        var t = 0f;
        if (img is null)
        {
            yield break;
        }

        img.Enabled = true;
        SetAlpha(From);
        while (t < 1f)
        {
            SetAlpha(From + ((To - From) * Math.Clamp(t, 0f, 1f)));
            t += Duration > 0f ? Time.DeltaTime / Duration : float.PositiveInfinity;
            yield return Wait.NextFrame;
        }

        SetAlpha(To);
        if (DisableOnFinish)
        {
            img.Enabled = false;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (img is not null)
        {
            var c = img.Color;
            img.Color = new Color(c.R, c.G, c.B, alpha);
        }
    }
}
