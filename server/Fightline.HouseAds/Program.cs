/*
 * Starts the house-ad service before printing its address, which is read from the running server,
 * then waits for shutdown.
 */
using Fightline.HouseAds;

var app = HouseAdsServer.Build(args);
await app.StartAsync();
Console.WriteLine("House-ad service listening on " + HouseAdsServer.Address(app) + " (Ctrl+C stops it).");
await app.WaitForShutdownAsync();
