using Fightline.Game.Flow;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Game.Menus;

/// <summary>The first scene's timed bar: fills over <see cref="timeToLoad"/> seconds, then tells the first scene.</summary>
public class fake_loading : Behaviour
{
    /// <summary>Seconds the bar takes; counts the elapsed time while the bar runs.</summary>
    public float timeToLoad = 5f;
    public Image? buttonToLoad;
    public bool canRun = true;
    public float originalTime;
    public preloadingscene? preloadingscene_script;

    public override void OnEnable()
    {
        SetFill(0f);
        canRun = true;
        originalTime = timeToLoad;
        timeToLoad = 0f;
    }

    public override void Update()
    {
        if (!canRun)
        {
            return;
        }

        timeToLoad += Time.DeltaTime;
        SetFill(originalTime > 0f ? timeToLoad / originalTime : 1f);
        if (timeToLoad > originalTime)
        {
            canRun = false;
            preloadingscene_script?.now_start();
        }
    }

    private void SetFill(float amount)
    {
        if (buttonToLoad is not null)
        {
            buttonToLoad.FillAmount = amount;
        }
    }
}
