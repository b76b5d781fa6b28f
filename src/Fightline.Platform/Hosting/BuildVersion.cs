using System.Reflection;

namespace Fightline.Platform.Hosting;

/// <summary>The game's version as the build stamped it: the version set once for every project, a '+' and the git commit.</summary>
public static class BuildVersion
{
    public static string Text { get; } =
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(BuildVersion).Assembly.GetName().Version?.ToString()
        ?? "unknown";
}
