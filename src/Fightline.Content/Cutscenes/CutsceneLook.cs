using Fightline.Content.Levels;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Cutscenes;

/// <summary>On the intro's root: while it plays, the scene takes the street's light and fog under the intro's own sky.</summary>
public sealed class CutsceneLook : Behaviour
{
    public StreetStyle? style;

    public override void OnEnable()
    {
        if (style is null)
        {
            return;
        }

        var env = Engine.Module<RenderWorld>().Environment;
        StreetBuilder.ApplyLook(style, env);
        var sky = IntroCutscene.Sky;
        (env.SkyTop, env.SkyHorizon, env.SkyBottom) = (sky.SkyTop, sky.SkyHorizon, sky.SkyBottom);
        env.FogEnabled = true;
    }
}
