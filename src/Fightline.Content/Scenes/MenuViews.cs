/*
 * Polls in each late update whether a display model is active and, only when the answer changes,
 * moves the camera and swaps the render environment's look. Awake must run first, since it caches
 * the camera and its street field of view. Snapshot copies a look out of an environment and Apply
 * writes it back, so each look has to be taken while the environment holds that view's settings.
 */
using System.Numerics;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Scenes;

/// <summary>
/// The menu camera's two views: the dusk street behind the menu's own panels, and the lit
/// showroom while a fighter or a weapon stands on it. The light and sky follow the view.
/// </summary>
public sealed class MenuViews : Behaviour
{
    public MenuShowroomBuilt? stage;

    private Camera? camera;
    private float streetFieldOfView;
    /// <summary>
    /// Null until the first switch, so the first late update with a camera applies a view even when
    /// no model is shown.
    /// </summary>
    private bool? showing;

    /// <summary>The two looks, taken when the menu is built.</summary>
    public Look? streetLook;

    public Look? showroomLook;

    public override void Awake()
    {
        camera = GetComponent<Camera>();
        streetFieldOfView = camera?.FieldOfView ?? 45f;
    }

    public override void LateUpdate()
    {
        var now = ModelShown();
        if (now == showing || camera is null)
        {
            return;
        }

        showing = now;
        var environment = Engine.Module<RenderWorld>().Environment;
        if (now)
        {
            // ModelShown returns true only with a stage set. The pose constants assume a root at
            // the origin, so a root at x = 50 moves the camera 50 along x; the rotation, from a
            // difference of points, needs no offset.
            var offset = stage!.Root.Transform.Position;
            camera.Transform.Position = MenuShowroom.CameraPosition + offset;
            camera.Transform.Rotation = MathUtil.LookRotation(MenuShowroom.CameraLookAt - MenuShowroom.CameraPosition);
            camera.FieldOfView = MenuShowroom.CameraFieldOfView;
            if (showroomLook is { } lit)
            {
                Apply(lit, environment);
            }
        }
        else
        {
            MainMenuScene.CameraPose(camera.Transform);
            camera.FieldOfView = streetFieldOfView;
            if (streetLook is { } dusk)
            {
                Apply(dusk, environment);
            }
        }
    }

    private bool ModelShown()
    {
        if (stage is null)
        {
            return false;
        }

        foreach (var list in (IReadOnlyList<SceneObject?>[])[stage.Players, stage.Weapons])
        {
            foreach (var model in list)
            {
                // Also skips the null at index 0 of both lists.
                if (model is { ActiveInHierarchy: true })
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The ambient light, fog and sky of one view.</summary>
    public sealed record Look(Color Ambient, Color AmbientGround, bool Fog, Color FogColor, FogMode FogMode, float FogStart, float FogEnd, float FogDensity, Color SkyTop, Color SkyHorizon, Color SkyBottom);

    public static Look Snapshot(RenderEnvironment e) =>
        new(e.AmbientColor, e.AmbientGroundColor, e.FogEnabled, e.FogColor, e.FogMode, e.FogStart, e.FogEnd, e.FogDensity, e.SkyTop, e.SkyHorizon, e.SkyBottom);

    /// <summary>
    /// Must write each setting Snapshot reads, or one view's value would linger in the other.
    /// </summary>
    public static void Apply(Look look, RenderEnvironment e)
    {
        (e.AmbientColor, e.AmbientGroundColor, e.FogEnabled, e.FogColor, e.FogMode) = (look.Ambient, look.AmbientGround, look.Fog, look.FogColor, look.FogMode);
        (e.FogStart, e.FogEnd, e.FogDensity, e.SkyTop, e.SkyHorizon, e.SkyBottom) = (look.FogStart, look.FogEnd, look.FogDensity, look.SkyTop, look.SkyHorizon, look.SkyBottom);
    }
}
