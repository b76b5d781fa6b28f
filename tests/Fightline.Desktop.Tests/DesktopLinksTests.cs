/*
 * Opens links through DesktopLinks with a shell script in place of the system's opener. The script
 * lies in the temp folder handed to DesktopLinks and writes what it was given to the Record file,
 * which the test then reads. As the opener is a process of its own, the test has to wait for that
 * file, or wait a little to see that it doesn't come.
 */
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>Links leave the game only as web addresses, each as one argument of a stand-in opener.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class DesktopLinksTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fightline-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new();

    public DesktopLinksTests()
    {
        Directory.CreateDirectory(folder);
        Log.AddSink(log);
    }

    private string Record => Path.Combine(folder, "opened.txt");

    public void Dispose()
    {
        Log.RemoveSink(log);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// In the second row only the spaces are encoded. The characters ";", "&amp;" and "$(" arrive
    /// unchanged, which shows that no shell read the address on its way.
    /// </summary>
    [Theory]
    [InlineData("https://fightline.example/privacy", "https://fightline.example/privacy")]
    [InlineData("http://fightline.example/a b;touch pwned&x=$(id)", "http://fightline.example/a%20b;touch%20pwned&x=$(id)")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("--help", null)]
    [InlineData("", null)]
    public void Only_web_addresses_reach_the_opener_each_as_one_argument(string address, string? argument)
    {
        // The stand-in opener writes how many arguments it got and each on its own line.
        var opener = Path.Combine(folder, DesktopLinks.OpenerName);
        // printf repeats its format for each argument, so one address gives "1", the address and a
        // final line break.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{Record}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var opened = new DesktopLinks(folder).Open(address);

        Assert.Equal(argument is not null, opened);
        if (argument is null)
        {
            // Gives an opener that was started by mistake time to leave its record; checking at
            // once could pass too early.
            Thread.Sleep(200);
            Assert.False(File.Exists(Record));
            return;
        }

        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The shell creates the file before printf fills it, so existing isn't enough. The
        // finished text splits into three pieces, the last one empty.
        while (!File.Exists(Record) || File.ReadAllText(Record).Split('\n').Length < 3)
        {
            Assert.True(DateTime.UtcNow < deadline, "the opener never ran");
            Thread.Sleep(20);
        }

        Assert.Equal(["1", argument, ""], File.ReadAllText(Record).Split('\n'));
    }

    [Fact]
    public void Without_an_opener_the_address_is_logged_for_the_player()
    {
        // The folder holds no opener this time, so Open must return false and leave the address
        // where the player can copy it.
        var opened = new DesktopLinks(folder).Open("https://fightline.example/store");

        Assert.False(opened);
        Assert.Contains(log.Lines, l => l.Message.Contains("No program to open links", StringComparison.Ordinal) && l.Message.Contains("https://fightline.example/store", StringComparison.Ordinal));
    }
}
