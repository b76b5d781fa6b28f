/*
 * Runs the house-ad service until shutdown and turns the outcome into an exit code: 2 with one
 * line on standard error for a bad setting or a failed listen, 0 after a normal stop.
 */
using System.Net.Sockets;
using Fightline.HouseAds;
using Microsoft.Extensions.DependencyInjection;

var app = HouseAdsServer.TryBuild(args, out var problem);
if (app is null)
{
    Console.Error.WriteLine("Fightline.HouseAds: " + problem);
    return 2;
}

await using (app)
{
    try
    {
        await app.StartAsync();
    }
    catch (Exception e) when (e is IOException or SocketException or InvalidOperationException)
    {
        // Taken, or not an address of this machine: one line, as for a bad setting.
        var settings = app.Services.GetRequiredService<HouseAdsSettings>();
        Console.Error.WriteLine($"Fightline.HouseAds: cannot listen on {settings.Bind} port {settings.Port}: " + Fightline.Formats.Text.PrintableText.Of(e.Message.ReplaceLineEndings(" "), 300));
        return 2;
    }

    // Addresses throws until the server is bound, so it follows StartAsync; for port 0 it gives
    // the port really taken.
    Console.WriteLine("House-ad service listening on " + string.Join(" and ", HouseAdsServer.Addresses(app)) + " (Ctrl+C stops it).");
    await app.WaitForShutdownAsync();
}

return 0;
