namespace Fightline.Platform.Animation;

/// <summary>From <see cref="Time"/> seconds into a clip, which hands are drawn open rather than as fists.</summary>
public readonly record struct HandKey(float Time, bool LeftOpen, bool RightOpen);
