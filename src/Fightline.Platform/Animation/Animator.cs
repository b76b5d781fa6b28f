namespace Fightline.Platform;

/// <summary>Plays an animation controller on its object.</summary>
public class Animator : Behaviour
{
    /// <summary>When on, the animated child's motion is kept for the rules to read and reset.</summary>
    public bool ApplyRootMotion { get; set; }
}
