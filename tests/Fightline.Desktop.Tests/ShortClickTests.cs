using Fightline.Desktop.InputDevices;
using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>A click shorter than a frame, which raylib's polling alone loses, still counts.</summary>
public class ShortClickTests
{
    // Delivered edges (press, release) before one poll, raylib's polled (held, pressed, released) -> what the game reads.
    [Theory]
    [InlineData(true, true, false, false, false, false, true, true)] // press and release between two polls: raylib saw nothing
    [InlineData(true, false, true, true, false, true, true, false)] // an ordinary press
    [InlineData(false, true, false, false, true, false, false, true)] // an ordinary release
    [InlineData(false, false, true, false, false, true, false, false)] // held, nothing new
    [InlineData(true, true, true, true, false, true, true, true)] // lifted and pressed again within a frame
    public void The_frame_reads_the_delivered_edges_over_the_polled_state(bool press, bool release, bool held, bool polledPressed, bool polledReleased, bool readHeld, bool readPressed, bool readReleased)
    {
        var edges = new ClickEdges();
        if (press)
        {
            edges.Note(0, down: true);
        }

        if (release)
        {
            edges.Note(0, down: false);
        }

        Assert.Equal((readHeld, readPressed, readReleased), edges.Take(0, held, polledPressed, polledReleased));
        Assert.Equal((held, false, false), edges.Take(0, held, false, false)); // used up: the next frame has only the poll
        Assert.Equal((false, false, false), edges.Take(1, false, false, false));
    }

    [Fact]
    public void The_window_library_s_button_setter_is_found_in_the_shipped_raylib()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var found = ElfSymbols.Find(library, ["glfwSetMouseButtonCallback", "InitWindow", "no_such_function"]);

        Assert.Equal(["InitWindow", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.Empty(ElfSymbols.Find(Path.Combine(AppContext.BaseDirectory, "fightline.dll"), ["InitWindow"]));
        Assert.Empty(ElfSymbols.Find("/no/such/file.so", ["InitWindow"]));
    }
}
