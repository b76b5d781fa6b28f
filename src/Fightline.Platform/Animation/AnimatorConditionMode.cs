namespace Fightline.Platform.Animation;

/// <summary>The test one condition of a transition makes of its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The trigger is set; firing the transition clears it.</summary>
    TriggerSet,
    IsTrue,
    IsFalse,
    Greater,
    Less,
    EqualTo,
    NotEqualTo,
}
