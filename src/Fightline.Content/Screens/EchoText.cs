using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Content.Screens;

/// <summary>Shows what another label shows: the second player's item counts repeat the shared ones.</summary>
public sealed class EchoText : Behaviour
{
    public TextLabel? source;
    public TextLabel? target;

    public override void LateUpdate()
    {
        if (source is not null && target is not null && target.Text != source.Text)
        {
            target.Text = source.Text;
        }
    }
}
