namespace Fightline.Platform.Animation;

/// <summary>The kinds of value an animation controller's transitions test.</summary>
public enum AnimatorParameterType
{
    /// <summary>Set by a call, cleared by the transition it fires (or a reset).</summary>
    Trigger,
    Bool,
    Float,
    Integer,
}
