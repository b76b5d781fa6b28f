using System.Numerics;
using Fightline.Content;
using Fightline.Content.Art;
using Fightline.Content.Enemies;
using Fightline.Content.Fighters;
using Fightline.Content.Scenes;
using Fightline.Game.Enemies;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.Audio;
using Fightline.Platform.Geometry;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Content;

/// <summary>Hands are drawn open where a person's would be (holding, picking up, letting go, hanging loose, flung about) and closed for every blow.</summary>
public class HandShapeTests
{
    private const string Fist = "fist";
    private const string Open = "open";

    /// <summary>The drawn hands in a state of a unit's controller, a share of the way through its clip.</summary>
    [Theory]
    // fighters in guard, moving and striking
    [InlineData("fighter 1", FighterController.Idle, 0.5f, Fist, Fist)]
    [InlineData("fighter 2", FighterController.Idle, 0.5f, Fist, Fist)]
    [InlineData("fighter 1", FighterController.Walk, 0.3f, Fist, Fist)]
    [InlineData("fighter 1", FighterController.Run, 0.3f, Fist, Fist)]
    [InlineData("fighter 1", FighterController.Defend, 0.5f, Fist, Fist)]
    [InlineData("fighter 1", "Punch2", 0.45f, Fist, Fist)]
    [InlineData("fighter 1", "Kick3", 0.5f, Fist, Fist)]
    [InlineData("fighter 2", "RunningKick", 0.5f, Fist, Fist)]
    [InlineData("fighter 1", "BatSwing", 0.45f, Fist, Fist)]
    // the hold, and the grab combo's holding hand
    [InlineData("fighter 1", FighterController.GrabHold, 0.5f, Open, Open)]
    [InlineData("fighter 1", AnimatorTriggers.GRABCOMBOGRAB, 0.45f, Open, Open)]
    [InlineData("fighter 1", AnimatorTriggers.GRABCOMBOGRAB, 0.05f, Fist, Fist)]
    [InlineData("fighter 1", AnimatorTriggers.GRABCOMBOHIT1, 0.45f, Open, Open)]
    [InlineData("fighter 2", AnimatorTriggers.GRABCOMBOHIT2, 0.45f, Open, Fist)]
    [InlineData("fighter 2", AnimatorTriggers.GRABCOMBOHIT2, 0.95f, Open, Open)]
    [InlineData("fighter 1", AnimatorTriggers.GRABCOMBOHIT3KNOCK, 0.3f, Open, Open)]
    [InlineData("fighter 1", AnimatorTriggers.GRABCOMBOHIT3KNOCK, 0.95f, Fist, Fist)]
    [InlineData("fighter 2", AnimatorTriggers.GrabCombo, 0.45f, Open, Open)]
    // picking up with the right hand, throwing with it open at the release
    [InlineData("fighter 1", FighterController.Pickup, 0.55f, Fist, Open)]
    [InlineData("fighter 1", FighterController.Pickup, 0.95f, Fist, Fist)]
    [InlineData("fighter 1", FighterController.Throw, 0.05f, Fist, Fist)]
    [InlineData("fighter 1", FighterController.Throw, 0.3f, Open, Fist)]
    [InlineData("fighter 1", FighterController.Throw, 0.6f, Open, Open)]
    [InlineData("knife thrower", EnemyWeapons.ThrowKnifeTrigger, 0.6f, Open, Open)]
    [InlineData("brawler", EnemyWeapons.ThrowStoneTrigger, 0.6f, Open, Open)]
    [InlineData("brawler", FighterController.Pickup, 0.55f, Fist, Open)]
    // enemies hang loose walking and standing; the kicker bounces in a guard
    [InlineData("brawler", EnemyController.Idle, 0.5f, Open, Open)]
    [InlineData("boss", EnemyController.Idle, 0.5f, Open, Open)]
    [InlineData("heavy", EnemyController.Walk, 0.3f, Open, Open)]
    [InlineData("knife thrower", EnemyController.WalkBack, 0.3f, Open, Open)]
    [InlineData("kicker", EnemyController.Idle, 0.5f, Fist, Fist)]
    [InlineData("brawler", EnemyController.Block, 0.5f, Fist, Fist)]
    [InlineData("brawler", EnemyController.Hit1, 0.3f, Fist, Fist)]
    [InlineData("brawler", "Hook", 0.45f, Fist, Fist)]
    [InlineData("heavy", "Haymaker", 0.45f, Fist, Fist)]
    [InlineData("boss", "BossHammer", 0.45f, Fist, Fist)]
    // flights and lying, for enemies and fighters alike
    [InlineData("brawler", EnemyController.KnockDownUp, 0.5f, Open, Open)]
    [InlineData("fighter 1", FighterController.KnockDownDown, 0.5f, Open, Open)]
    [InlineData("boss", EnemyController.KnockDownEnd, 0.9f, Open, Open)]
    [InlineData("heavy", EnemyController.GroundHit, 0.5f, Open, Open)]
    [InlineData("fighter 2", FighterController.DeathLying, 0.9f, Open, Open)]
    [InlineData("brawler", EnemyController.StandUp, 0.3f, Open, Open)]
    [InlineData("brawler", EnemyController.StandUp, 0.95f, Fist, Fist)]
    public void Each_state_draws_the_hands_a_person_would_have(string unit, string state, float at, string left, string right)
    {
        var clip = Controller(unit).FindState(state)?.Clip;
        Assert.NotNull(clip);
        var pose = new Pose();
        clip.SamplePose(at * clip.Length, pose);
        Assert.Equal((left, right), (Shape(pose.LeftHandDrawnOpen), Shape(pose.RightHandDrawnOpen)));
    }

    /// <summary>
    /// Every blow of every unit lands with closed fists; the only open hands at a hit frame are the
    /// hold's, a throw's release and the palm strike, which are not punches.
    /// </summary>
    [Theory]
    [InlineData("fighter 1")]
    [InlineData("fighter 2")]
    [InlineData("brawler")]
    [InlineData("kicker")]
    [InlineData("heavy")]
    [InlineData("knife thrower")]
    [InlineData("boss")]
    public void Every_blow_lands_with_fists(string unit)
    {
        string[] notPunches =
        [
            AnimatorTriggers.GrabCombo, AnimatorTriggers.GRABCOMBOGRAB, AnimatorTriggers.GRABCOMBOHIT1, AnimatorTriggers.GRABCOMBOHIT2,
            AnimatorTriggers.GRABCOMBOHIT3KNOCK, "KnifeToss", "RunningPunch",
        ];
        var pose = new Pose();
        var open = new List<string>();
        foreach (var state in Controller(unit).States.Where(s => !notPunches.Contains(s.Name)))
        {
            foreach (var hit in state.Clip.Events.Where(e => e.MethodName == ClipEvents.Check4Hit))
            {
                state.Clip.SamplePose(hit.NormalizedTime * state.Clip.Length, pose);
                if (pose.LeftHandDrawnOpen || pose.RightHandDrawnOpen)
                {
                    open.Add(state.Name);
                }
            }
        }

        Assert.Empty(open);
    }

    /// <summary>Both ways of holding a hand together cost no more than a tenth more triangles than the figure with fists alone.</summary>
    [Fact]
    public void Open_hands_add_at_most_a_tenth_of_any_figure()
    {
        HumanoidRig[] rigs = [.. Lineup.Figures().Select(f => f.Rig), Looks.FighterOne, Looks.EnemyBoss];
        foreach (var rig in rigs)
        {
            var open = rig.Parts.Where(p => p.Hand == HandShape.Open).Sum(p => p.Mesh.Indices.Length / 3);
            var rest = rig.Parts.Where(p => p.Hand != HandShape.Open).Sum(p => p.Mesh.Indices.Length / 3);
            Assert.True(open > 0, "no open hands");
            Assert.True(open <= rest / 10, $"{rig.Outfit.Shirt}: {open} triangles of open hands over {rest}");
        }
    }

    /// <summary>An enemy carrying a knife keeps that hand round it in his loose idle, and opens it again once the knife is gone.</summary>
    [Fact]
    public void A_carried_knife_keeps_its_hand_closed()
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 5);
        host.Engine.Module<AudioModule>().Backend = new HeadlessAudioBackend(keepPlays: false);
        host.LoadScene(TrainingScene.Name, new TrainingScene.Request(Enemies: 1, EnemyType: EnemyTypes.Brawler));
        host.Step(2);

        var enemy = Scene.FindWithTag(Tags.Enemy)!;
        var ai = enemy.GetComponent<EnemyAI>()!;
        ai.enableAI = false;

        // Away from the street's knives and stones; whatever he picked up on the way in is taken off him.
        enemy.Transform.Position = new Vector3(0f, enemy.Transform.Position.Y, 0f);
        Scene.FindWithTag(Tags.Player)!.Transform.Position = enemy.Transform.Position + new Vector3(0f, 0f, 2.5f);
        var animator = enemy.GetComponentInChildren<FigureRenderer>()!.Animator!;
        var carried = new SceneObject("carried knife");
        host.Step(60);
        if (ai.PlayerWeapon.Exists())
        {
            Component.Destroy(ai.PlayerWeapon);
        }

        (ai.Picked_Item, ai.PlayerWeapon, ai.Is_Equip) = (false, null, false);
        host.Step(30);
        Assert.Equal(EnemyController.Idle, animator.CurrentStateName);
        Assert.True(animator.CurrentPose.LeftHandDrawnOpen && animator.CurrentPose.RightHandDrawnOpen, "a loose idle has open hands");

        (ai.Picked_Item, ai.PlayerWeapon) = (true, carried);
        host.Step(2);
        Assert.True(animator.CurrentPose.LeftHandDrawnOpen, "the free hand stays open");
        Assert.False(animator.CurrentPose.RightHandDrawnOpen, "the hand with the knife closes");

        ai.Picked_Item = false;
        host.Step(2);
        Assert.True(animator.CurrentPose.RightHandDrawnOpen);
    }

    private static string Shape(bool open) => open ? Open : Fist;

    private static AnimationController Controller(string unit)
    {
        if (unit.StartsWith("fighter ", StringComparison.Ordinal))
        {
            return FighterKits.For(unit[^1] - '0').Controller;
        }

        return EnemyTypes.For(unit switch
        {
            "brawler" => EnemyTypes.Brawler,
            "kicker" => EnemyTypes.Kicker,
            "heavy" => EnemyTypes.Heavy,
            "knife thrower" => EnemyTypes.KnifeThrower,
            _ => EnemyTypes.Boss,
        }).Controller;
    }
}
