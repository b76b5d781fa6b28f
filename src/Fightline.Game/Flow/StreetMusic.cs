using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Flow;

/// <summary>On an environment: the music loop its streets play, which the level start-up plays instead of its default.</summary>
public class StreetMusic : Behaviour
{
    public string music = "";
}
