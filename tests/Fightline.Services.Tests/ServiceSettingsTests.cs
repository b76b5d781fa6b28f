/*
 * Checks how ServiceSettings.Load picks the house-ad address from a file in a folder and an
 * environment variable, and that a refused value gives the default and a printable error in the
 * log. Each case has its own folder and sink; the variable is shared by the process, so Dispose
 * clears it.
 */
using Fightline.Desktop.Services;
using Fightline.Formats.Text;
using Fightline.Platform.Logging;
using Xunit;

namespace Fightline.Services.Tests;

public sealed class ServiceSettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fightline-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink sink = new();

    public ServiceSettingsTests()
    {
        Directory.CreateDirectory(folder);
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Environment.SetEnvironmentVariable("FIGHTLINE_HOUSE_ADS", null);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The third row sets both sources, and the environment wins. Two rows put control characters
    /// in the file: one as JSON escapes, which become real characters once parsed, the other raw,
    /// which JSON does not allow inside a string.
    /// </summary>
    [Theory]
    [InlineData(null, null, "http://127.0.0.1:5077/", false)]
    [InlineData("{\"houseAds\":\"http://10.0.0.5:8080\"}", null, "http://10.0.0.5:8080/", false)]
    [InlineData("{\"houseAds\":\"http://10.0.0.5:8080\"}", "https://ads.example.com/base", "https://ads.example.com/base/", false)]
    [InlineData("{\"houseAds\":\"file:///etc\"}", null, "http://127.0.0.1:5077/", true)]
    [InlineData(null, "ftp://127.0.0.1/", "http://127.0.0.1:5077/", true)]
    [InlineData("{not json", null, "http://127.0.0.1:5077/", true)]
    [InlineData("{\"houseAds\":\"\\u001b]0;owned\\u0007\\u001b[2Jgopher://x\"}", null, "http://127.0.0.1:5077/", true)]
    [InlineData("{\"houseAds\":\"\u001b[2J\"}", null, "http://127.0.0.1:5077/", true)]
    [InlineData(null, "\u001b[31mftp://127.0.0.1/", "http://127.0.0.1:5077/", true)]
    public void TheAddressComesFromTheFileThenTheEnvironmentAndMustBeHttp(string? file, string? env, string expected, bool complains)
    {
        if (file is not null)
        {
            File.WriteAllText(Path.Combine(folder, ServiceSettings.FileName), file);
        }

        // A null value removes the variable, so rows without one really test its absence.
        Environment.SetEnvironmentVariable("FIGHTLINE_HOUSE_ADS", env);
        var settings = ServiceSettings.Load(folder);

        Assert.Equal(expected, settings.HouseAds.AbsoluteUri);
        Assert.Equal(expected + "settings", settings.SettingsAddress);
        Assert.Equal(complains, sink.Lines.Any(l => l.Level == LogLevel.Error));
        Assert.All(sink.Lines, l => Assert.True(PrintableText.IsPrintable(l.Message), l.Message));
    }
}
