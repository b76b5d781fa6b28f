using System.Numerics;

using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Rendering;

/// <summary>
/// A view into the scene: looks along its object's +z with +y up and +x to the right of the picture.
/// Matrices use System.Numerics row vectors (point × view × projection) and a left-handed clip
/// space with depth 0 at the near plane and 1 at the far plane. Screen points are pixels from the
/// top-left corner of the screen.
/// </summary>
public sealed class Camera : Behaviour
{
    private float fieldOfView = 60f;
    private float nearClip = 0.3f;
    private float farClip = 1000f;
    private float depth;
    private float? aspect;

    /// <summary>The main camera of the running engine: the first enabled one tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? Main => Engine.Current?.GetModule<RenderWorld>()?.MainCamera;

    /// <summary>Vertical field of view in degrees, 1..179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsNaN(value) ? 60f : Math.Clamp(value, 1f, 179f);
    }

    public float NearClip
    {
        get => nearClip;
        set => nearClip = MathF.Max(1e-3f, value);
    }

    public float FarClip
    {
        get => farClip;
        set => farClip = MathF.Max(1e-3f, value);
    }

    /// <summary>Fills the picture before drawing when the environment has no sky to draw.</summary>
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras draw in increasing depth; a later one draws over an earlier one.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            depth = value;
            if (IsActiveAndEnabled)
            {
                Engine.Module<RenderWorld>().SortCameras();
            }
        }
    }

    public bool Orthographic { get; set; }

    /// <summary>
    /// A world-space move of the drawn eye only: visibility, screen points and rays keep the
    /// transform's place, so whatever is drawn from here differs from what the rules see by this much.
    /// </summary>
    public Vector3 DrawnShift { get; set; }

    /// <summary>Half the height of the view in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Layers this camera sees; all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Width ÷ height: the <see cref="Screen"/>'s unless set; <see cref="ResetAspect"/> follows the screen again.</summary>
    public float Aspect
    {
        get => aspect ?? (float)Screen.Width / Screen.Height;
        set => aspect = value > 0f && float.IsFinite(value) ? value : null;
    }

    public int PixelWidth => Screen.Width;

    public int PixelHeight => Screen.Height;

    /// <summary>World to camera space: +z ahead, +y up, +x right. Scale of the object is ignored.</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    public Matrix4x4 ProjectionMatrix => Orthographic
        ? OrthographicMatrix(OrthographicSize * 2f * Aspect, OrthographicSize * 2f, nearClip, farClip)
        : PerspectiveMatrix(fieldOfView * MathF.PI / 180f, Aspect, nearClip, farClip);

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    public Frustum Frustum => new(ViewProjectionMatrix);

    private RenderWorld World => Engine.Module<RenderWorld>();

    /// <summary>Left-handed perspective: camera-space +z maps to clip depth 0 at <paramref name="near"/> and 1 at <paramref name="far"/>.</summary>
    public static Matrix4x4 PerspectiveMatrix(float verticalFovRadians, float aspect, float near, float far)
    {
        var y = 1f / MathF.Tan(verticalFovRadians * 0.5f);
        var x = y / aspect;
        var range = far / (far - near);
        return new Matrix4x4(
            x, 0, 0, 0,
            0, y, 0, 0,
            0, 0, range, 1,
            0, 0, -near * range, 0);
    }

    /// <summary>Left-handed orthographic projection of a view <paramref name="width"/> × <paramref name="height"/> world units.</summary>
    public static Matrix4x4 OrthographicMatrix(float width, float height, float near, float far)
    {
        var range = 1f / (far - near);
        return new Matrix4x4(
            2f / width, 0, 0, 0,
            0, 2f / height, 0, 0,
            0, 0, range, 0,
            0, 0, -near * range, 1);
    }

    public void ResetAspect() => aspect = null;

    /// <summary>
    /// Pixels from the top-left corner of the screen; z is the distance in front of the camera
    /// along its forward axis (negative behind it, where x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, (1f - v.Y) * PixelHeight, v.Z);
    }

    /// <summary>0..1 across the view, from the bottom-left; z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        var ahead = Vector3.Transform(world, ViewMatrix).Z;
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, ahead);
    }

    /// <summary>The ray from the camera through a screen pixel (top-left origin); the direction is of unit length.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        if (!Matrix4x4.Invert(ViewProjectionMatrix, out var inverse))
        {
            return (Transform.Position, Transform.Forward);
        }

        var nx = screen.X / PixelWidth * 2f - 1f;
        var ny = 1f - screen.Y / PixelHeight * 2f;
        var a = Unproject(new Vector4(nx, ny, 0f, 1f), inverse);
        var b = Unproject(new Vector4(nx, ny, 1f, 1f), inverse);
        return (a, Vector3.Normalize(b - a));
    }

    /// <summary>Called when enabled on an active object: the camera starts to see.</summary>
    public override void OnEnable() => World.Add(this);

    /// <summary>Called when disabled, switched off or removed.</summary>
    public override void OnDisable() => World.Remove(this);

    private static Vector3 Unproject(Vector4 clip, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(clip, inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
