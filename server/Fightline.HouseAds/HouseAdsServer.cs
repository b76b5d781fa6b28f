using System.Globalization;
using Fightline.Formats.Imaging;
using Fightline.Promotions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Fightline.HouseAds;

/// <summary>
/// The house-ad service: the promoted-games list, its icons and interstitial pictures, the remote
/// setting "Priority" and a country lookup, over plain HTTP. Everything it serves it makes itself.
/// </summary>
public static class HouseAdsServer
{
    public const string GamesPath = "/games";
    public const string SettingsPath = "/settings";
    public const string CountryPath = "/country";
    public const string HealthPath = "/health";
    public const string ListPath = "/list.txt";
    public const string AtlasPath = "/atlas.png";

    /// <summary>Builds the service from the command line and configuration; <paramref name="configure"/> may change the settings afterwards (tests). Throws on a bad setting.</summary>
    public static WebApplication Build(string[] args, Action<HouseAdsSettings>? configure = null) =>
        TryBuild(args, out var problem, configure) ?? throw new ArgumentException(problem, nameof(args));

    /// <summary>The service, or null with one line naming the setting that is wrong.</summary>
    public static WebApplication? TryBuild(string[] args, out string? problem, Action<HouseAdsSettings>? configure = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        // The command line again after the environment, so a value typed now wins over one set earlier.
        builder.Configuration.AddEnvironmentVariables("FIGHTLINE_").AddCommandLine(args);
        var settings = HouseAdsSettings.Read(builder.Configuration, out problem);
        if (settings is null)
        {
            return null;
        }

        configure?.Invoke(settings);
        if (settings.Problem() is { } bad)
        {
            problem = bad;
            return null;
        }

        builder.Logging.SetMinimumLevel(Microsoft.Extensions.Logging.LogLevel.Warning);
        // A start that fails is said in one line by the caller; the host's own report is a stack trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", Microsoft.Extensions.Logging.LogLevel.None);
        // An IP address, not a URL: Kestrel takes a host name it does not know for "every interface".
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(settings.BindAddress(), settings.Port));
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton<HouseAdContent>();
        builder.Services.ConfigureHttpJsonOptions(o => o.SerializerOptions.TypeInfoResolverChain.Insert(0, HouseAdJson.Default));

        var app = builder.Build();
        var content = app.Services.GetRequiredService<HouseAdContent>();
        Get(app, HealthPath, () => Results.Text("ok"));
        Get(app, SettingsPath, () => Results.Text("{\"Priority\":" + settings.Priority.ToString(CultureInfo.InvariantCulture) + "}", "application/json"));
        Get(app, CountryPath, () => Results.Text(CountryAnswer(settings), "application/json"));
        Get(app, GamesPath, () => Results.Text(content.Feed().ToJson(), "application/json"));
        Get(app, ListPath, () => Results.Text(HouseAdCatalog.ListText(), "text/plain"));
        Get(app, AtlasPath, () => Results.Bytes(content.Atlas(), "image/png"));
        Get(app, "/icons/{number:int}.png", (int number) => content.Icon(number) is { } png ? Results.Bytes(png, "image/png") : Results.NotFound());
        Get(app, "/pictures/{number:int}.png", (int number) => content.Picture(number) is { } png ? Results.Bytes(png, "image/png") : Results.NotFound());
        problem = null;
        return app;
    }

    /// <summary>Where the started service listens, as bound (the real port when it was given 0).</summary>
    public static IReadOnlyList<Uri> Addresses(WebApplication app)
    {
        var feature = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>();
        var addresses = feature?.Addresses.Select(a => new Uri(a.TrimEnd('/') + "/")).ToList() ?? [];
        return addresses.Count > 0 ? addresses : throw new InvalidOperationException("The service is not listening yet.");
    }

    /// <summary>The first address the started service listens on.</summary>
    public static Uri Address(WebApplication app) => Addresses(app)[0];

    // HEAD is answered as GET is, headers and all, without the body (Kestrel leaves it out).
    private static void Get(WebApplication app, string pattern, Delegate handler) => app.MapMethods(pattern, GetAndHead, handler);

    private static readonly string[] GetAndHead = [HttpMethods.Get, HttpMethods.Head];

    /// <summary>The lookup's answer: a country-code member, then the country-name member the game keeps.</summary>
    public static string CountryAnswer(HouseAdsSettings settings) =>
        System.Text.Json.JsonSerializer.Serialize(new CountryResponse(settings.CountryCode, settings.Country), HouseAdJson.Default.CountryResponse);
}
