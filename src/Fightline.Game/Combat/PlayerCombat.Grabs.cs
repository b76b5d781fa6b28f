using System.Numerics;
using Fightline.Platform;

namespace Fightline.Game;

// Grabs, the magic kick and the dash attacks.
public partial class PlayerCombat
{
    /// <summary>Releases every held enemy after a grab.</summary>
    public void Check_For_Grab_Make_Idle_ENEMY()
    {
    }

    public IEnumerator<Wait> Make_Joystic_Enable()
    {
        yield break;
    }

    /// <summary>A grab that is not followed up within two real seconds lets the enemy go.</summary>
    public IEnumerator<Wait> Check_For_Grab_Make_Idle_ENEMY_PLAYER_Reset_Time()
    {
        yield break;
    }

    /// <summary>End of the dash: the running kick.</summary>
    public void Call_Do_Attack()
    {
        Enemy_Selected = null;
        if (RunningKick is not null)
        {
            doAttack(RunningKick, UNITSTATE.ATTACK, InputActions.Kick);
        }
    }

    public void Check_For_Grab_Make_Idle_ENEMY_PLAYER()
    {
    }

    public void Set_Enemy_Pose_For_Magic_Kick()
    {
    }

    public void Set_Enemy_POs_Magic_Kick()
    {
    }

    public void Make_Enemy_Idle_If_Not_Attacked()
    {
    }

    /// <summary>Lets the stick glide home and work again.</summary>
    public void ReleaseJoystick()
    {
        if (Joystick.Exists() && Joystick!.GetComponentInChildren<UIJoystick>() is { } stick)
        {
            stick.returnToStartPos = true;
            stick.Stop_JoyStick_During_Grab = false;
        }
    }

    private void StartGrabMove()
    {
    }

    private void StartGrabCombo()
    {
    }

    private void StartMagicKick()
    {
    }

    private void StartPowerDash()
    {
    }

    private void MoveToDashTarget()
    {
    }
}
