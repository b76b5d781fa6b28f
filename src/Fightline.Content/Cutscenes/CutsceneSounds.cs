using System.Numerics;
using Fightline.Game.Presentation;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Cutscenes;

/// <summary>On the intro fighter's figure: the footsteps its run clip calls for, with no fight rules behind them.</summary>
public sealed class CutsceneSounds : Behaviour
{
    public void PlaySFX(string name) => GlobalAudioPlayer.PlaySFXAtPosition(name, Transform.Position + Vector3.UnitY);
}
