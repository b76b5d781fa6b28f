using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Levels;

/// <summary>On an environment: gives the scene the street's sky, ambient light and fog colours when it is created.</summary>
public sealed class StreetLook : Behaviour
{
    public StreetStyle? style;

    /// <summary>Creation.</summary>
    public override void Awake()
    {
        if (style is not null)
        {
            StreetBuilder.ApplyLook(style, Engine.Module<RenderWorld>().Environment);
        }
    }
}
