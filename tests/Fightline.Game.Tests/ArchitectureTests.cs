using System.Reflection;
using Xunit;

namespace Fightline.Game.Tests;

[Collection(nameof(ArchitectureTests))]
public class ArchitectureTests
{
    [Theory]
    [InlineData("Fightline.Platform", new string[0])]
    [InlineData("Fightline.Game", new[] { "Fightline.Platform" })]
    [InlineData("Fightline.Content", new[] { "Fightline.Game", "Fightline.Platform" })]
    public void Projects_use_only_what_lies_below_them_and_never_the_drawing_library(string assembly, string[] allowed)
    {
        var ours = new[] { "Fightline.Platform", "Fightline.Game", "Fightline.Content", "Fightline.Desktop" };
        var references = Assembly.Load(assembly).GetReferencedAssemblies().Select(r => r.Name!).ToList();

        Assert.DoesNotContain(references, r => r.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(references, r => ours.Contains(r) && !allowed.Contains(r));
    }
}
