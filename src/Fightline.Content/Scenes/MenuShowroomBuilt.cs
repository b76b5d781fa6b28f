using System.Numerics;
using Fightline.Game.Menus;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Scenes;

/// <summary>What <see cref="MenuShowroom.Build"/> made.</summary>
public sealed record MenuShowroomBuilt
{
    /// <summary>The whole stage: floor, platform, wall, lights and the display models.</summary>
    public required SceneObject Root { get; init; }

    /// <summary>The fighter selection's <c>Left_Point</c>: the stage point on top of the platform.</summary>
    public required SceneObject Left_Point { get; init; }

    /// <summary>On the object tagged "characters"; its models are <see cref="Players"/>.</summary>
    public required characer_selection_env Environment { get; init; }

    /// <summary>One display model per fighter number (index 0 holds none), each with the figure as its first child; hidden.</summary>
    public required IReadOnlyList<SceneObject?> Players { get; init; }

    /// <summary>The turning stand the weapon models stand on.</summary>
    public required SceneObject WeaponStand { get; init; }

    /// <summary>One weapon model per weapon number (index 0 holds none); hidden.</summary>
    public required IReadOnlyList<SceneObject?> Weapons { get; init; }

    /// <summary>Puts the menu camera where the stage reads: the shown model on the left, the panels' cards clear on the right.</summary>
    public static void Aim(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        camera.Transform.Position = MenuShowroom.CameraPosition;
        camera.Transform.Rotation = MathUtil.LookRotation(MenuShowroom.CameraLookAt - MenuShowroom.CameraPosition);
        camera.FieldOfView = MenuShowroom.CameraFieldOfView;
    }

}
