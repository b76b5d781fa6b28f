using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Flow;

/// <summary>
/// A special move's cooldown shown on its button: a half-dark overlay that catches presses, emptied
/// over the wait, then cleared. The two flags are the interface's own, passed in by reference.
/// </summary>
public static class CooldownOverlay
{
    /// <summary>Fills and darkens the overlay and tells the move's counter (found by tag) to start.</summary>
    public static void Start(Image? overlay, string counterTag, ref bool once, ref bool waiting)
    {
        if (overlay is not null)
        {
            overlay.RaycastTarget = true;
            overlay.FillAmount = 1f;
        }

        Scene.FindWithTag(counterTag)?.SendMessage("Start_Work");
        once = false;
        waiting = true;
        if (overlay is not null)
        {
            overlay.Color = overlay.Color.WithAlpha(0.5f);
        }
    }

    /// <summary>One frame of the wait: empties the overlay by its share of <paramref name="waitTime"/>, and clears it once empty.</summary>
    public static void Run(Image? overlay, float deltaTime, float waitTime, ref bool waiting, ref bool once)
    {
        if (overlay is null)
        {
            return;
        }

        if (waiting)
        {
            overlay.FillAmount -= deltaTime / waitTime;
        }

        // The image clamps, so an emptied overlay reads exactly 0.
        if (overlay.FillAmount == 0f && !once)
        {
            once = true;
            waiting = false;
            overlay.Color = overlay.Color.WithAlpha(0f);
            overlay.RaycastTarget = false;
        }
    }
}
