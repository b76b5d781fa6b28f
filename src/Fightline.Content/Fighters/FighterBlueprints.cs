using System.Numerics;
using Fightline.Content.Art;
using Fightline.Game.Combat;
using Fightline.Game.Combat.Team;
using Fightline.Game.Enemies;
using Fightline.Game.Presentation;
using Fightline.Platform.Animation;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Content.Fighters;

/// <summary>The fighters as blueprints ("Fighter 1", "Fighter 2"), each carrying everything its kit holds.</summary>
public static class FighterBlueprints
{
    /// <summary>How a fighter is created: facing Left, that is world +x, down the street.</summary>
    public static Quaternion Facing { get; } = MathUtil.LookRotation(new Vector3(0f, 0f, -1f));

    public static string NameOf(int fighter) => "Fighter " + fighter.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The fighter as the second of two players: his own input, his own ring colour.</summary>
    public static string SecondPlayerNameOf(int fighter) => NameOf(fighter) + " Player 2";

    public static void Register(ContentLibrary library)
    {
        foreach (var number in FighterKits.Numbers)
        {
            // A fresh kit per fighter made: attack records are shared with whoever they hit.
            var n = number;
            library.AddBlueprint(NameOf(n), root => Fighter(root, FighterKits.For(n)));
            library.AddBlueprint(SecondPlayerNameOf(n), root =>
            {
                // The slot before the rest, so the fighter listens to the second player's input from its first frame.
                root.AddComponent<PlayerSlot>().Index = 1;
                Fighter(root, FighterKits.For(n));
                root.GetComponentInChildren<FigureRenderer>(includeInactive: true)!.GroundMarker = Looks.SecondPlayerMarker;
                root.AddComponent<PartnerOutfit>();
            });
        }
    }

    /// <summary>Builds the fighter on <paramref name="root"/>: body, health, movement, combat with the kit's moves and sounds, model and anchors.</summary>
    public static void Fighter(SceneObject root, FighterKit kit)
    {
        // A kit the rules could not play fails here, when the fighter is made, not mid-fight.
        var attacks = kit.Attacks;
        attacks.Validate(kit.Name, kit.Controller);

        root.Name = "Player";
        root.Tag = "Player";
        root.Layer = Layers.Player;
        var body = root.AddComponent<RigidBody>();
        body.FreezeRotation = true;
        body.Mass = 70f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = kit.Rig.Height;
        capsule.Center = new Vector3(0f, kit.Rig.Height * 0.5f, 0f);
        root.AddComponent<CrowdSpacer>();
        root.AddComponent<HitStop>(); // made with the unit, not at its first hit
        var state = root.AddComponent<UnitState>();
        var health = root.AddComponent<HealthSystem>();
        health.MaxHp = health.CurrentHp = 100;
        health.PlayerName = kit.Name;
        health.HUDPortrait = Sprites.Portrait(kit);
        var movement = root.AddComponent<PlayerMovement>();
        movement.jumpUpVoice = kit.JumpUpVoice;
        movement.jumpLandVoice = kit.JumpLandVoice;
        movement.currentDirection = DIRECTION.Left;
        movement.JumpForce = 6.2f; // a street fighter's hop, not the full default leap
        var combat = root.AddComponent<PlayerCombat>();
        attacks.ApplyTo(combat);
        combat.hitVoiceSFX = kit.HitVoiceSFX;
        combat.knockdownVoiceSFX = kit.KnockdownVoiceSFX;
        combat.deathVoiceSFX = kit.DeathVoiceSFX;
        combat.defenceHitSFX = kit.DefenceHitSFX;
        combat.dropSFX = kit.DropSFX;
        combat.currentDirection = DIRECTION.Left;
        combat.speed = 3f; // an enemy walked past the player slips by in under a second

        var model = kit.AddModel(root);
        model.GetComponent<FigureRenderer>()!.GroundMarker = Looks.PlayerMarker;
        state.Player_Animator = model.GetComponent<Animator>();

        // The model faces along the fight line, so its depth axis is the player's front and back.
        state.Front_Wall_Pos = Anchor(model, "Front Wall Pos", 1.3f);
        state.Back_Wall_Pos = Anchor(model, "Back Wall Pos", -1.3f);

        // A held enemy stands just clear of the fighter's body; the magic kick's victim where the
        // kick's travel and reach meet; the knee point is where a running kick strikes.
        state.point_for_Grab = Anchor(model, "Point For Grab", 0.75f);
        state.move_Position = Anchor(model, "Move Position", 1.2f);
        state.Pos_For_Enemy_Magic_Kick = Anchor(model, "Pos For Enemy Magic Kick", 2.1f);
        combat.Knee_Point = Anchor(model, "Knee Point", 0.8f, kit.Rig.Height * 0.58f);
        var content = root.Engine.Content;
        var bridge = model.AddComponent<UnitAnimator>();
        bridge.DustEffectJump = content.GetBlueprint(Effects.JumpDust);
        bridge.DustEffectLand = content.GetBlueprint(Effects.LandDust);
        bridge.HitEffect = content.GetBlueprint(Effects.PlayerHit);
        bridge.DefendEffect = content.GetBlueprint(Effects.Defend);
    }

    private static SceneObject Anchor(SceneObject model, string name, float ahead, float height = 0f)
    {
        var anchor = new SceneObject(name);
        anchor.Transform.SetParent(model.Transform, keepWorldPose: false);
        anchor.Transform.LocalPosition = new Vector3(0f, height, ahead);
        return anchor;
    }
}
