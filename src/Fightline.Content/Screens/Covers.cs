using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Screens;

/// <summary>
/// On a screen opened over another: hides the given groups while it is shown and gives back
/// only those it hid, so the screen below does not show through where the 3D stage is.
/// </summary>
public sealed class Covers : Behaviour
{
    private readonly List<SceneObject> hidden = [];

    public List<SceneObject?> Targets { get; } = [];

    public override void OnEnable()
    {
        hidden.Clear();
        foreach (var t in Targets)
        {
            if (t.Exists() && t!.ActiveSelf)
            {
                t.SetActive(false);
                hidden.Add(t);
            }
        }
    }

    public override void OnDisable()
    {
        foreach (var t in hidden)
        {
            if (t.Exists())
            {
                t.SetActive(true);
            }
        }

        hidden.Clear();
    }
}
