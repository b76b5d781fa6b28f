/*
 * Puts a pipe, a device link, a folder or a link at a name in a scratch folder, then checks how
 * RegularFile and DataFolderLock treat it. Make builds the obstacle, the call under test meets it,
 * and the assertions look at the result and at what was left on disk. Calls that could meet a pipe
 * run on a pool thread with a ten-second limit, since opening a pipe with nobody at its other end
 * can block forever.
 */
using System.Diagnostics;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Storage;
using Xunit;

namespace Fightline.Platform.Tests.Storage;

/// <summary>Whatever stands at a file's name, reading it answers at once, within its size limit, and the data folder's lock holds.</summary>
public sealed class RegularFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the fresh GUID keeps one case's files out of
    /// another's.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fightline-tests", Guid.NewGuid().ToString("N"));

    public RegularFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string At(string name) => Path.Combine(folder, name);

    /// <summary>Puts <paramref name="standing"/> at <paramref name="path"/>: a pipe, a link to a device, a folder, a link to a file, a dangling link.</summary>
    private async Task Make(string path, string standing)
    {
        switch (standing)
        {
            case "pipe":
                // The pipe is made by the Unix mkfifo program, and waiting for its exit ensures
                // the pipe exists before the test goes on.
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    await mkfifo.WaitForExitAsync();
                }

                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link to a file":
                File.WriteAllText(At("target.txt"), "hello");
                File.CreateSymbolicLink(path, At("target.txt"));
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, At("nowhere"));
                break;
            default:
                // Any other text becomes the link's target, so "/dev/zero" gives a link to that
                // device. A new kind of obstacle needs its own case above.
                File.CreateSymbolicLink(path, standing);
                break;
        }
    }

    [Theory]
    [InlineData("pipe", "named pipe", false)]
    [InlineData("/dev/zero", "device", false)]
    [InlineData("/dev/urandom", "device", false)]
    [InlineData("folder", "folder", false)]
    [InlineData("dangling link", "no such file", true)]
    public async Task Reading_what_is_not_a_regular_file_is_refused_at_once(string standing, string said, bool missing)
    {
        var path = At("settings.json");
        await Make(path, standing);

        // Tuple elements are evaluated left to right, so ReadAll has set p and m before they are
        // copied. A blocked read ends in a TimeoutException instead of hanging the run.
        var (bytes, problem, isMissing) = await Task.Run(() => (RegularFile.ReadAll(path, 64 * 1024, out var p, out var m), p, m)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Null(bytes);
        Assert.Contains(said, problem, StringComparison.Ordinal);
        Assert.Equal(missing, isMissing);
    }

    [Fact]
    public void A_file_is_read_up_to_its_limit_and_a_link_to_one_is_followed_unless_refused()
    {
        // 70,000 bytes is just over the limit of 64 * 1024 = 65,536.
        File.WriteAllBytes(At("big"), new byte[70_000]);
        Assert.Null(RegularFile.ReadAll(At("big"), 64 * 1024, out var problem, out _));
        Assert.Contains("at most 64 KB", problem, StringComparison.Ordinal);

        // WriteAllText adds no byte order mark itself, so the explicit one lands in the file and
        // ReadText has to drop it.
        File.WriteAllText(At("target.txt"), "\uFEFFhello");
        File.CreateSymbolicLink(At("link"), At("target.txt"));
        Assert.Equal("hello", RegularFile.ReadText(At("link"), 100, out _, out _));
        // Same link and limit as the read that just worked, so only followLinks can cause the
        // refusal.
        Assert.Null(RegularFile.ReadAll(At("link"), 100, out problem, out _, followLinks: false));
        Assert.Contains("symbolic link", problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("link to a file")]
    [InlineData("dangling link")]
    [InlineData("pipe")]
    [InlineData("folder")]
    public async Task Writing_never_goes_through_a_link_or_into_a_pipe(string standing)
    {
        var path = At("fightline.log");
        await Make(path, standing);

        var stream = await Task.Run(() => RegularFile.OpenWrite(path, FileMode.Append, out _)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Null(stream);
        // Opening for append through the dangling link would have created its target.
        Assert.False(File.Exists(At("nowhere")));
        if (standing == "link to a file")
        {
            Assert.Equal("hello", File.ReadAllText(At("target.txt")));
        }
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("an empty file")]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("/dev/null")]
    [InlineData("link to a file")]
    [InlineData("dangling link")]
    public async Task Whatever_stands_at_the_lock_files_name_a_second_copy_is_kept_out(string standing)
    {
        var path = At(DataFolderLock.FileName);
        if (standing == "an empty file")
        {
            File.WriteAllBytes(path, []);
        }
        else if (standing != "nothing")
        {
            await Make(path, standing);
        }

        using var first = await Task.Run(() => DataFolderLock.TryTake(folder, out _, out _)).WaitAsync(TimeSpan.FromSeconds(10));
        // The second take comes from the same process, so the lock must also hold between two
        // takes inside one program.
        var second = DataFolderLock.TryTake(folder, out var problem, out var heldElsewhere);

        Assert.NotNull(first);
        Assert.Null(second);
        Assert.True(heldElsewhere, problem);
        // Released early so the third take can succeed. The using disposes it again at the end, so
        // a second Dispose must be harmless.
        first!.Dispose();
        using var afterwards = DataFolderLock.TryTake(folder, out problem, out _);
        Assert.True(afterwards is not null, problem);
    }
}
