using Fightline.Content.Art;
using Fightline.Content.Audio;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Fighters;

/// <summary>Registers what the fighters need from the content library: their effects and the sound bank.</summary>
public static class FighterContent
{
    public static void Register(ContentLibrary library)
    {
        Effects.Register(library);
        library.AddAsset(SoundBank.AssetName, SoundBank.Shared);
    }
}
