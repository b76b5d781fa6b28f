namespace Fightline.Content.Levels;

/// <summary>What stands along a street: its buildings and furniture.</summary>
public enum StreetKind
{
    /// <summary>Shop fronts, trees, benches, parked cars, lamp posts.</summary>
    Town,

    /// <summary>Shop fronts with awnings, cars, lit lamps.</summary>
    Evening,

    /// <summary>Dark fronts, neon signs, dumpsters, lit lamps.</summary>
    Night,

    /// <summary>Wet road with puddles, cars, lit lamps.</summary>
    Rain,

    /// <summary>Warehouses, chimneys, containers, barrels, a fence.</summary>
    Industrial,

    /// <summary>Low bright houses, stalls, bunting.</summary>
    Market,

    /// <summary>A quay: stacked containers, cranes, bollards, water beyond.</summary>
    Harbour,
}
