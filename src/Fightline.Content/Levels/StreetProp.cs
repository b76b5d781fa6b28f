namespace Fightline.Content.Levels;

/// <summary>The things that can stand on a street's pavement behind the fight line.</summary>
public enum StreetProp
{
    Car,
    Tree,
    Bench,
    HydrantAndBin,
    Bin,
    Planter,
    Bollards,
    Crates,
    Barrels,
    Dumpster,
    Pallets,
    YardContainer,
    Stall,
}
