namespace Fightline.Platform.Simulation;

/// <summary>Decides whether a pair missing from this step's findings still counts as together.</summary>
internal interface IPairKeeper
{
    bool StillTogether(in PairRecord pair);
}
