using System.Numerics;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Content.Scenes;

public static partial class MenuShowroom
{
    /// <summary>Turns its object steadily about the vertical axis (the weapon stand).</summary>
    public sealed class Turntable : Behaviour
    {
        public float DegreesPerSecond { get; set; } = StandDegreesPerSecond;

        public override void Update()
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime * MathF.PI / 180f);
            Transform.LocalRotation = Quaternion.Normalize(turn * Transform.LocalRotation);
        }
    }

    /// <summary>
    /// On an interface group: the 3D display it stands for is shown exactly while the group is,
    /// so a weapon's model follows its information group without the selection knowing about it.
    /// </summary>
    public sealed class ShowsDisplay : Behaviour
    {
        public SceneObject? Display { get; set; }

        public override void OnEnable() => Set(true);

        public override void OnDisable() => Set(false);

        private void Set(bool shown)
        {
            if (Display.Exists())
            {
                Display!.SetActive(shown);
            }
        }
    }
}
