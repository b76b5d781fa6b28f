namespace Fightline.Game.Presentation;

/// <summary>One point of a <see cref="ShakeCurve"/>: the value at a time.</summary>
public readonly record struct ShakeKey(float Time, float Value);
