namespace Fightline.Platform.Animation;

/// <summary>A named parameter of a controller and the value each animator starts with (bools as 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
