using Fightline.Platform;

namespace Fightline.Content;

/// <summary>Registers what the fighters need from the content library: their effects and the sound bank.</summary>
public static class FighterContent
{
    public static void Register(ContentLibrary library)
    {
        Effects.Register(library);
        library.AddAsset(SoundBank.AssetName, SoundBank.Shared);
    }
}
