using System.Numerics;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Presentation;

// The scenes know the behaviour by this all-lower-case name.
#pragma warning disable CS8981

/// <summary>Vertical look from the pointer, slower while aiming, with a recoil kick.</summary>
public class camerarotate : Behaviour
#pragma warning restore CS8981
{
    // Pointer pixels per unit of the vertical look axis.
    private const float PixelsPerAxisUnit = 10f;

    // The aim button: the right mouse button.
    private const int AimButton = 1;

    public float minimumY = -70f;
    public float maximumY = 70f;
    public float aimSens = 2f;
    public float normalSens = 6f;
    public float speed = 1f;
    public float smooth = 0.5f;
    public float sensitivityY = 6f;
    public float rotationY;

    public override void Update()
    {
        var sensitivity = Input.GetMouseButton(AimButton) ? aimSens : normalSens;

        // Screen y grows downward; the look axis grows upward.
        var mouseY = -Engine.Module<InputModule>().Snapshot.MouseDelta.Y / PixelsPerAxisUnit;
        rotationY += mouseY * sensitivity * smooth * Time.DeltaTime * speed;
        rotationY = MathF.Min(MathF.Max(rotationY, minimumY), maximumY);

        var forward = Vector3.Transform(Vector3.UnitZ, Transform.LocalRotation);
        var yaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        Transform.LocalRotation = MathUtil.Euler(-rotationY, yaw, 0f);
    }

    public void dorecoil(float recoil) => rotationY += Time.DeltaTime * recoil * 20f;
}
