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

    /// <summary>Builds the service from the command line and configuration; <paramref name="configure"/> may change the settings afterwards (tests).</summary>
    public static WebApplication Build(string[] args, Action<HouseAdsSettings>? configure = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        builder.Configuration.AddEnvironmentVariables("FIGHTLINE_");
        var settings = builder.Configuration.GetSection(HouseAdsSettings.Section).Get<HouseAdsSettings>() ?? new HouseAdsSettings();
        configure?.Invoke(settings);
        builder.Logging.SetMinimumLevel(Microsoft.Extensions.Logging.LogLevel.Warning);
        builder.WebHost.UseUrls(string.Create(CultureInfo.InvariantCulture, $"http://{settings.Bind}:{settings.Port}"));
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton<HouseAdContent>();
        builder.Services.ConfigureHttpJsonOptions(o => o.SerializerOptions.TypeInfoResolverChain.Insert(0, HouseAdJson.Default));

        var app = builder.Build();
        var content = app.Services.GetRequiredService<HouseAdContent>();
        app.MapGet(HealthPath, () => Results.Text("ok"));
        app.MapGet(SettingsPath, () => Results.Text("{\"Priority\":" + settings.Priority.ToString(CultureInfo.InvariantCulture) + "}", "application/json"));
        app.MapGet(CountryPath, () => Results.Text(CountryAnswer(settings), "application/json"));
        app.MapGet(GamesPath, () => Results.Text(content.Feed().ToJson(), "application/json"));
        app.MapGet(ListPath, () => Results.Text(HouseAdCatalog.ListText(), "text/plain"));
        app.MapGet(AtlasPath, () => Results.Bytes(content.Atlas(), "image/png"));
        app.MapGet("/icons/{number:int}.png", (int number) => content.Icon(number) is { } png ? Results.Bytes(png, "image/png") : Results.NotFound());
        app.MapGet("/pictures/{number:int}.png", (int number) => content.Picture(number) is { } png ? Results.Bytes(png, "image/png") : Results.NotFound());
        return app;
    }

    /// <summary>The address the started service listens on (the real port when it was given 0).</summary>
    public static Uri Address(WebApplication app)
    {
        var feature = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>();
        var first = feature?.Addresses.FirstOrDefault() ?? throw new InvalidOperationException("The service is not listening yet.");
        return new Uri(first.Replace("[::]", "127.0.0.1", StringComparison.Ordinal).Replace("0.0.0.0", "127.0.0.1", StringComparison.Ordinal).TrimEnd('/') + "/");
    }

    /// <summary>The lookup's answer: a country-code member, then the country-name member the game keeps.</summary>
    public static string CountryAnswer(HouseAdsSettings settings) =>
        System.Text.Json.JsonSerializer.Serialize(new CountryResponse(settings.CountryCode, settings.Country), HouseAdJson.Default.CountryResponse);
}
