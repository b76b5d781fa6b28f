/*
 * Reads the reference table of the built Fightline.HouseAds assembly and fails when it names a
 * Fightline assembly other than the two allowed; only direct references are listed there.
 */
using System.Reflection;
using Xunit;

namespace Fightline.Services.Tests;

public class ServerReferencesTests
{
    [Fact]
    public void The_house_ad_server_shares_the_promotions_and_formats_but_no_engine_or_game()
    {
        var references = Assembly.Load("Fightline.HouseAds").GetReferencedAssemblies().Select(r => r.Name!).Where(n => n.StartsWith("Fightline.", StringComparison.Ordinal)).ToList();

        Assert.Contains("Fightline.Promotions", references);
        Assert.Empty(references.Except(["Fightline.Promotions", "Fightline.Formats"]));
    }
}
