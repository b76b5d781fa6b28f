using System.Numerics;
using Fightline.Platform;

namespace Fightline.Game;

/// <summary>Shakes the main camera's local position along authored curves; sits on the main camera.</summary>
public class CamShake : Behaviour
{
    public ShakeCurve camShakeX = new();
    public ShakeCurve camShakeY = new();
    public ShakeCurve camShakeZ = new();
    public float multiplier = 1f;
    public bool randomize;
    public float time = 0.5f;

    /// <summary>Starts one shake; several may run at once, each writing the offset in turn.</summary>
    public void Shake(float intensity) => StartSequence(ShakeSequence(intensity));

    private IEnumerator<Wait> ShakeSequence(float intensity)
    {
        var signX = Random.Range(0, 2) == 0 ? -1f : 1f;
        var signY = Random.Range(0, 2) == 0 ? -1f : 1f;
        var signZ = Random.Range(0, 2) == 0 ? -1f : 1f;
        var scale = intensity * multiplier;
        var t = 0f;

        // Progress grows by frame time ÷ time but is compared with time, so a shake lasts time² seconds.
        while (t < time)
        {
            var offset = new Vector3(camShakeX.Evaluate(t) * scale, camShakeY.Evaluate(t) * scale, camShakeZ.Evaluate(t) * scale);
            if (randomize)
            {
                offset *= new Vector3(signX, signY, signZ);
            }

            Transform.LocalPosition = offset;
            yield return Wait.NextFrame;
            t += Time.DeltaTime / time;
        }

        Transform.LocalPosition = Vector3.Zero;
    }
}
