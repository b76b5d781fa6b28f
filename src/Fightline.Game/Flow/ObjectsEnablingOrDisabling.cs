/*
 * Ties the active state of chosen objects to that of its own: enabling sets the scene's fog from
 * fogOn and switches one group on and another off. Disabling runs the same Switch helper with the
 * groups swapped, but only when NeedOnDisable is set. No earlier state is remembered, so the
 * reversal does not bring back what each object was before.
 */
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Flow;

/// <summary>Switches other objects, and the scene's fog, together with its own object.</summary>
public class ObjectsEnablingOrDisabling : Behaviour
{
    public bool fogOn;
    public SceneObject? EnableWithThis;
    public SceneObject? DisableWithThis;
    public SceneObject[] EnableWithThisMultiple = [];
    public SceneObject[] DisableWithThisMultiple = [];
    public bool NeedOnDisable;

    public override void OnEnable()
    {
        Engine.Module<RenderWorld>().Environment.FogEnabled = fogOn;
        Switch(EnableWithThis, DisableWithThis, EnableWithThisMultiple, DisableWithThisMultiple);
    }

    /// <summary>The reverse of enabling when asked for; the fog stays as it is.</summary>
    public override void OnDisable()
    {
        if (NeedOnDisable)
        {
            Switch(DisableWithThis, EnableWithThis, DisableWithThisMultiple, EnableWithThisMultiple);
        }
    }

    private static void Switch(SceneObject? on, SceneObject? off, SceneObject[] allOn, SceneObject[] allOff)
    {
        if (on.Exists())
        {
            on!.SetActive(true);
        }

        if (off.Exists())
        {
            off!.SetActive(false);
        }

        foreach (var o in allOn)
        {
            if (o.Exists() && !o.ActiveInHierarchy)
            {
                o.SetActive(true);
            }
        }

        foreach (var o in allOff)
        {
            // An object hidden only by an inactive parent is skipped and keeps its own active
            // flag, so it can reappear with that parent.
            if (o.Exists() && o.ActiveInHierarchy)
            {
                o.SetActive(false);
            }
        }
    }
}
