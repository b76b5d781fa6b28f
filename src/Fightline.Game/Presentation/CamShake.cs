using System.Numerics;
using Fightline.Game.Presentation.Comfort;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Presentation;

/// <summary>Shakes the main camera's local position along authored curves; sits on the main camera.</summary>
public class CamShake : Behaviour
{
    public ShakeCurve camShakeX = new();
    public ShakeCurve camShakeY = new();
    public ShakeCurve camShakeZ = new();
    public float multiplier = 1f;
    public bool randomize;
    public float time = 0.5f;

    private readonly Stack<ShakeRun> spareRuns = new(8);
    private Camera? camera;
    private bool shifted;

    /// <summary>Starts one shake; several may run at once, each writing the offset in turn.</summary>
    public void Shake(float intensity)
    {
        // Shakes come with every hit: their runs are reused rather than made anew.
        var run = spareRuns.Count > 0 ? spareRuns.Pop() : new ShakeRun(this);
        run.Begin(intensity);
        StartSequence(run);
    }

    /// <summary>
    /// The comfort setting turns the drawn shake down, never the camera the rules look through:
    /// the transform shakes in full and the drawn eye is moved back by the part not wanted.
    /// </summary>
    private void DrawOnly(Vector3 offset)
    {
        var scale = ComfortSettings.Find(Engine)?.ShakeScale ?? 1f;
        if (scale == 1f && !shifted)
        {
            return;
        }

        camera ??= GetComponent<Camera>();
        if (camera is not null)
        {
            var back = offset * (scale - 1f);
            camera.DrawnShift = Transform.Parent?.TransformDirection(back) ?? back;
            shifted = camera.DrawnShift != Vector3.Zero;
        }
    }

    /// <summary>
    /// One shake as a reusable sequence: draws its three signs when it first runs, then writes the
    /// offset every frame. Progress grows by frame time ÷ time but is compared with time, so a
    /// shake lasts time² seconds.
    /// </summary>
    private sealed class ShakeRun(CamShake owner) : IEnumerator<Wait>
    {
        private float intensity;
        private Vector3 signs;
        private float scale;
        private float t;
        private int state;

        public Wait Current => Wait.NextFrame;

        object System.Collections.IEnumerator.Current => Current;

        public void Begin(float value)
        {
            intensity = value;
            state = 0;
        }

        public bool MoveNext()
        {
            if (state == 2)
            {
                return false;
            }

            if (state == 0)
            {
                var signX = owner.Random.Range(0, 2) == 0 ? -1f : 1f;
                var signY = owner.Random.Range(0, 2) == 0 ? -1f : 1f;
                var signZ = owner.Random.Range(0, 2) == 0 ? -1f : 1f;
                signs = new Vector3(signX, signY, signZ);
                scale = intensity * owner.multiplier;
                t = 0f;
                state = 1;
            }
            else
            {
                t += owner.Time.DeltaTime / owner.time;
            }

            if (t < owner.time)
            {
                var offset = new Vector3(owner.camShakeX.Evaluate(t) * scale, owner.camShakeY.Evaluate(t) * scale, owner.camShakeZ.Evaluate(t) * scale);
                if (owner.randomize)
                {
                    offset *= signs;
                }

                owner.Transform.LocalPosition = offset;
                owner.DrawOnly(offset);
                return true;
            }

            owner.Transform.LocalPosition = Vector3.Zero;
            owner.DrawOnly(Vector3.Zero);
            Finish();
            return false;
        }

        public void Reset() => state = 0;

        /// <summary>Called when the shake is stopped early (its object switched off): back to the spares.</summary>
        public void Dispose() => Finish();

        private void Finish()
        {
            if (state != 2)
            {
                state = 2;
                owner.spareRuns.Push(this);
            }
        }
    }
}
