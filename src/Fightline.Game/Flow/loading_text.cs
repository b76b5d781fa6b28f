using Fightline.Game.Ads;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Flow;

/// <summary>
/// The loading panel: loads a scene in the background behind a bar, holds the finished load at 98 %
/// for fifteen frames, then lets it switch.
/// </summary>
public class loading_text : Behaviour
{
    /// <summary>The scene every level is played in.</summary>
    public const string LevelScene = SceneNames.Level;

    public Image? loading_bar;
    public bool loaded;
    public int counter;
    public SceneObject? ads_obj;

    // A second press while a load runs (a double click on NEXT) would start the bar over, and
    // again on every press: the first load goes on instead.
    private bool running;

    /// <summary>Creation.</summary>
    public override void Awake() => ads_obj = Scene.FindWithTag("ads_obj");

    /// <summary>Enabling: a new load may run.</summary>
    public override void OnEnable() => (loaded, running) = (false, false);

    public void start_loading(string scene_name) => Begin(scene_name);

    /// <summary>Loads the active scene again (restart).</summary>
    public void start_loading_loaded() => Begin(Engine.Scenes.ActiveSceneName);

    private void Begin(string sceneName)
    {
        if (running)
        {
            return;
        }

        running = true;
        StartSequence(Load(sceneName));
    }

    private IEnumerator<Wait> Load(string sceneName)
    {
        if (ads_obj.Exists())
        {
            ads_obj!.GetComponent<ZorpaAds>()?.LoadZorpaAds();
        }

        yield return Wait.NextFrame;

        var load = Engine.Scenes.LoadSceneAsync(sceneName);
        if (load is null)
        {
            running = false;
            yield break;
        }

        load.AllowSceneActivation = false;
        while (!load.IsDone && !loaded)
        {
            SetFill(load.Progress);
            if (load.Progress == 0.9f)
            {
                if (counter > 14)
                {
                    loaded = true;
                    SetFill(1f);
                    load.AllowSceneActivation = true;
                }
                else
                {
                    SetFill(0.98f);
                    counter++;
                }
            }

            yield return Wait.NextFrame;
        }
    }

    private void SetFill(float amount)
    {
        if (loading_bar is not null)
        {
            loading_bar.FillAmount = amount;
        }
    }
}
