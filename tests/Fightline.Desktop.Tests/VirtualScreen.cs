using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>
/// The tests that run the game under a virtual X screen take turns: started together, a screen
/// now and then refuses the game it was started for. They still run beside the other tests.
/// </summary>
[CollectionDefinition(Name)]
public sealed class VirtualScreen
{
    public const string Name = "Virtual screen";
}
