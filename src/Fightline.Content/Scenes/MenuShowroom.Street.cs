using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Fighters;
using Fightline.Game.Flow.Progress;
using Fightline.Platform.Geometry;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Scenes;

public static partial class MenuShowroom
{
    /// <summary>
    /// The chosen fighter on the menu's street, standing large at the left on a glowing disc, lit by
    /// the street's key light and the figures' own rim; shown only while the main panel is. Only
    /// looked at: it has no tag, and it reads the chosen fighter without ever storing one.
    /// </summary>
    public static SceneObject StreetFighter(SceneObject street, Vector3 spot, SceneObject mainPanel)
    {
        ArgumentNullException.ThrowIfNull(street);
        var root = new SceneObject("Street Fighter");
        root.Transform.SetParent(street.Transform, keepWorldPose: false);
        root.Transform.Position = spot;

        var disc = Part(root, "Floor Disc", Primitives.Cylinder(0.78f, 0.02f, 40), spot + new Vector3(0f, 0.01f, 0f), Color.FromHex("#1b1e27"));
        var glow = Part(root, "Floor Ring", Primitives.Cylinder(0.84f, 0.012f, 40), spot + new Vector3(0f, 0.004f, 0f), Palette.Gold);
        glow.GetComponent<ModelRenderer>()!.Emission = 0.8f;
        disc.GetComponent<ModelRenderer>()!.Emission = 0.1f;

        var idle = IdleController();
        var stand = root.AddComponent<StreetStand>();
        stand.mainPanel = mainPanel;
        foreach (var n in FighterKits.Numbers)
        {
            var display = new SceneObject("Street Fighter " + n);
            display.Transform.SetParent(root.Transform, keepWorldPose: false);
            display.Transform.Position = spot;

            // Turned a little towards the buttons on the right, so he faces into the menu.
            display.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.55f);
            FigureModel.Add(display, Quaternion.Identity, idle, FighterKits.For(n).Rig);
            display.SetActive(false);
            stand.fighters.Add((n, display));
        }

        return root;
    }

    /// <summary>Shows the chosen fighter while the main panel is up, and nobody otherwise.</summary>
    public sealed class StreetStand : Behaviour
    {
        public SceneObject? mainPanel;
        public readonly List<(int Number, SceneObject Display)> fighters = [];
        private bool? shown;

        public override void LateUpdate()
        {
            var now = mainPanel is { ActiveInHierarchy: true };
            if (now == shown)
            {
                return;
            }

            shown = now;
            var chosen = Engine.Store.HasKey(PrefKeys.character_sel_1) ? Engine.Store.GetInt(PrefKeys.character_sel_1, 1) : 1;
            foreach (var (number, display) in fighters)
            {
                display.SetActive(now && number == chosen);
            }
        }
    }
}
