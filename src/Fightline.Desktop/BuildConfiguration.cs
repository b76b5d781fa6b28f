using System.Reflection;

namespace Fightline.Desktop;

/// <summary>How this executable was built, read from the configuration the build stamps on it.</summary>
public static class BuildConfiguration
{
    /// <summary>True for a Debug build: it runs as a development build (test ads, a rich first run).</summary>
    public static bool IsDebug { get; } = string.Equals(
        typeof(BuildConfiguration).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration,
        "Debug",
        StringComparison.OrdinalIgnoreCase);
}
