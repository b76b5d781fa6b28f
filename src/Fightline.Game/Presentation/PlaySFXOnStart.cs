using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Presentation;

/// <summary>Plays a named sound once where its object stands when it starts.</summary>
public class PlaySFXOnStart : Behaviour
{
    public string sfx = "";

    public override void Start() => GlobalAudioPlayer.PlaySFXAtPosition(sfx, Transform.Position, Transform);
}
