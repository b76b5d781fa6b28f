namespace Fightline.Content.Levels;

/// <summary>One entry of a street's prop mix: a prop and its weight among the others.</summary>
public readonly record struct PropChance(StreetProp Prop, float Weight);
