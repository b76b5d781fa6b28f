using Fightline.Game.Combat.Settings;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Presentation;

/// <summary>Slows the whole game for a moment on a telling hit; sits on the main camera.</summary>
public class CamSlowMotionDelay : Behaviour
{
    public float slowMotionTimeScale = 0.2f;

    private SequenceHandle running;

    /// <summary>True while this slow motion owns the time scale (a pause taken meanwhile does not count).</summary>
    public bool Slowing => running.IsRunning && Time.TimeScale == slowMotionTimeScale;

    /// <summary>Restarts the slow motion; it ends after <paramref name="duration"/> real seconds.</summary>
    public void StartSlowMotionDelay(float duration)
    {
        StopSequence(running);
        running = StartSequence(SlowMotion(duration));
    }

    /// <summary>The camera's own animation event: its cinematic move is over.</summary>
    public void End_Anim()
    {
        if (GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = false;
        }
    }

    private IEnumerator<Wait> SlowMotion(float duration)
    {
        Time.TimeScale = slowMotionTimeScale;

        // Real time, so the slow motion ends on time however slow the game runs.
        var start = Time.RealNow;
        while (Time.RealNow - start < duration)
        {
            yield return Wait.NextFrame;
        }

        // A pause (or the level's end) taken meanwhile owns the time scale now; restoring it would
        // set the game running behind the pause panel.
        if (Time.TimeScale == slowMotionTimeScale)
        {
            Time.TimeScale = Engine.Content.Load<GameSettings>(ContentNames.GameSettings)?.timeScale ?? 1f;
        }
    }
}
