using Fightline.HouseAds;
using Microsoft.AspNetCore.Builder;
using Xunit;

namespace Fightline.Services.Tests;

/// <summary>The real house-ad service, started in this process on a free port, shared by a test class.</summary>
public sealed class HouseAdsFixture : IAsyncLifetime
{
    public const int Priority = 2;

    private WebApplication? app;

    public Uri Address { get; private set; } = null!;

    public string Url(string path) => new Uri(Address, path.TrimStart('/')).AbsoluteUri;

    public async Task InitializeAsync()
    {
        app = HouseAdsServer.Build([], s =>
        {
            s.Port = 0;
            s.Priority = Priority;
        });
        await app.StartAsync();
        Address = HouseAdsServer.Address(app);
    }

    public async Task DisposeAsync()
    {
        if (app is not null)
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }
    }
}
