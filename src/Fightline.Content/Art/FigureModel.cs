using System.Numerics;
using Fightline.Platform.Animation;
using Fightline.Platform.Geometry;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Art;

/// <summary>The animated figure of a unit: a child turned to face the unit's way, with its animator and renderer.</summary>
public static class FigureModel
{
    /// <summary>Adds the figure under <paramref name="root"/>; the unit's animation bridge goes on the returned object.</summary>
    public static SceneObject Add(SceneObject root, Quaternion rotation, AnimationController controller, HumanoidRig rig, string name = "Model")
    {
        var model = new SceneObject(name);
        model.Transform.SetParent(root.Transform, keepWorldPose: false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = rotation;
        model.AddComponent<Animator>().Controller = controller;
        model.AddComponent<FigureRenderer>().Rig = rig;
        return model;
    }
}
