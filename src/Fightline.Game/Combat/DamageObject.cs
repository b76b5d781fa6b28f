using Fightline.Platform.Animation;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat;

/// <summary>
/// One attack. Records are shared by reference: a target gets the attacker's own record, so a
/// change it makes stays for the attacker's next use, and <see cref="inflictor"/> names the last user.
/// </summary>
public class DamageObject
{
    public string animTrigger = "";
    public int damage;
    public float duration = 1f;
    public float comboResetTime = 0.5f;
    public float forwardForce;
    public float knockBackForce;
    public string hitSFX = "";
    public bool knockDown;
    public bool slowMotionEffect;
    public bool DefenceOverride;
    public bool Zoom;
    public bool isGroundAttack;
    public AnimationClip? animationClip;
    public float animationSpeed = 1f;
    public float CollSize;
    public float collDistance;
    public float collHeight;
    public float hitTime;
    public SceneObject? inflictor;

    public DamageObject(int damage, SceneObject? inflictor)
    {
        this.damage = damage;
        this.inflictor = inflictor;
    }

    /// <summary>A record of its own with the same values (and clip) as this one.</summary>
    public DamageObject Copy() => (DamageObject)MemberwiseClone();
}
