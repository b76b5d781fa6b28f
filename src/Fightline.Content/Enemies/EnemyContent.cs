using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Enemies;

/// <summary>Registers what the enemies need from the content library: the names list and the blueprints.</summary>
public static class EnemyContent
{
    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.AddAsset(EnemyNames.AssetName, EnemyNames.Text);
        EnemyBlueprints.Register(library);
    }
}
