/*
 * Pins down how text is turned into a set of codepoints: listing them ascending by value, not in
 * order of appearance, and adding them to a running set while counting the new ones.
 */
using Fightline.Platform.Text;
using Xunit;

namespace Fightline.Platform.Tests.Text;

[Collection(nameof(TextCodepointsTests))]
public sealed class TextCodepointsTests
{
    [Fact]
    public void ListsEachCodepointOnceInOrderWithPairsCombined()
    {
        Assert.Equal([0x20, 0x61, 0x62, 0xFE90, 0x1F44A], TextCodepoints.Distinct("b a\uFE90 👊👊ab"));
        Assert.Equal([0xFFFD], TextCodepoints.Distinct("\uD83D"));
        Assert.Empty(TextCodepoints.Distinct(null));
    }

    [Fact]
    public void CountsOnlyCodepointsTheSetDidNotHold()
    {
        var loaded = new HashSet<int>();
        Assert.Equal(4, TextCodepoints.AddTo("Play", loaded));
        // Both y and a came in with "Play", so only the emoji is new.
        Assert.Equal(1, TextCodepoints.AddTo("yay👊", loaded));
        Assert.Equal(0, TextCodepoints.AddTo(ArabicShaper.Shape(null), loaded));
        Assert.Equal(5, loaded.Count);
    }
}
