/*
 * Reads the built desktop assembly's metadata and fails if it refers to any of the game types
 * listed in the test. Since it looks at the compiled file, a use anywhere in the desktop's code is
 * found without running it.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Localization;
using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>The desktop and its bot go into the game through the content's game entry only.</summary>
public class GameEntryUseTests
{
    [Fact]
    public void The_desktop_names_none_of_the_rules_shared_objects_or_the_saved_values_check()
    {
        using var file = File.OpenRead(typeof(Options).Assembly.Location);
        using var image = new PEReader(file);
        var metadata = image.GetMetadataReader();
        // The type reference table lists types from other assemblies that the code names.
        var named = metadata.TypeReferences
            .Select(handle => metadata.GetTypeReference(handle))
            .Select(type => metadata.GetString(type.Namespace) + "." + metadata.GetString(type.Name))
            .ToHashSet(StringComparer.Ordinal);

        // These typeof uses add references to the test assembly, not to the one being read.
        string[] shared = [typeof(preloadingscene).FullName!, typeof(game_data).FullName!, typeof(GameManager).FullName!, typeof(Language_Changer_Manager).FullName!, typeof(SavedValuesCheck).FullName!];
        var poked = shared.Where(named.Contains).ToArray();
        Assert.True(poked.Length == 0, "the desktop names " + string.Join(", ", poked) + "; open scenes and read the level through GameEntry");
    }
}
