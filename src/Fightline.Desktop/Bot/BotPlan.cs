namespace Fightline.Desktop.Bot;

/// <summary>
/// What the bot sets out to do: levels <see cref="From"/> to <see cref="To"/> in order, a lost
/// level played again at most <see cref="Retries"/> times, and with <see cref="Loop"/> back to the
/// first level after the last (or after a level it cannot win) instead of stopping. With
/// <see cref="Human"/> it plays within a person's limits, and then shops and uses items only
/// with <see cref="Items"/>. With two <see cref="Players"/> it plays every level as both of them.
/// </summary>
public sealed record BotPlan(int From = 1, int To = 20, int Retries = 2, bool Loop = false, int Language = 1, HumanLimits? Human = null, bool Items = false, int Players = 1);
