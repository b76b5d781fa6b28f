/*
 * Checks the level-1 intro from the opening tap to the start of play, both watched through and
 * skipped by a key, and checks that levels 2 and 3 go straight to play. These tests load the real
 * level and use the playthrough helpers to tap and to pass the intro. The last tests instead build
 * a bare intro fighter with Fixture and feed it trigger colliders from Tagged, calling the trigger
 * handler by hand. That way one jump rule or the fader's timing can be checked without flying the
 * whole course.
 */
using Fightline.Content.Animation;
using Fightline.Content.Cutscenes;
using Fightline.Content.Fighters;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Flow;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.Audio;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Game.Tests.Scenes;

/// <summary>The level-1 intro played headless through the real level scene.</summary>
public class IntroCutsceneTests
{
    [Fact]
    public void Level_1_waits_for_the_tap_then_plays_the_intro_in_order_and_hands_over_to_play()
    {
        using var host = LevelPlaythroughTests.Level(1);
        host.Step(3);
        var starter = Scene.FindObjectOfType<game_starter>()!;
        Assert.False(starter.CutScene!.ActiveSelf, "the intro waits for the tap");
        // Before the tap there is no player, no enemy and no active game camera; the same things
        // are checked again after the hand-over, so this shows that the intro's end brings them.
        Assert.Null(Scene.FindWithTag(Tags.Player));
        Assert.Empty(Scene.FindAllWithTag(Tags.Enemy));
        Assert.False(starter.camera_obj!.ActiveSelf);

        LevelPlaythroughTests.TapToStart();
        var intro = Scene.FindObjectOfType<CutSceneController>()!;
        var seen = new List<string>();
        // Records a phase when it differs from the last one noted, so a phase lasting many frames
        // gives one entry while a later return to it gives another.
        void Note(bool on, string what)
        {
            if (on && (seen.Count == 0 || seen[^1] != what))
            {
                seen.Add(what);
            }
        }

        // Found while the intro is running and kept, because the checks after the hand-over still
        // need its body and jump sound.
        var lookout = Scene.FindObjectOfType<cutscenetemp>()!;
        var lookoutLanded = false;
        host.RunUntil(() =>
        {
            // Latched with or-assignment: the landing state need be seen in just one poll,
            // whatever the lookout does afterwards.
            lookoutLanded |= lookout.GetComponent<Animator>()!.IsInState(CutsceneClips.Last);
            Note(intro.On_Ground, "run");
            // Air is what remains when no other phase flag is set. Requiring the second jump keeps
            // any moment before that launch out of the list.
            Note(intro.OnceSecondJump && !intro.On_Ground && !intro.MoveTowardsFirstLeftWall && !intro.MoveTowardsRightWall && !intro.ISEnd, "air");
            Note(intro.MoveTowardsFirstLeftWall, "left wall");
            Note(intro.MoveTowardsRightWall, "right wall");
            Note(intro.ISEnd, "leap");
            return !starter.CutScene.ActiveSelf;
        }, realTimeout: 60, what: "the intro to hand over");

        // The last stretch in the air is the fade, over the street.
        Assert.Equal(["run", "air", "left wall", "air", "right wall", "air", "leap", "air"], seen);
        Assert.True(lookoutLanded, "the lookout drops into the street as the fighter leaps");
        Assert.NotNull(lookout.GetComponent<RigidBody>());
        Assert.Contains(host.Engine.Module<AudioModule>().Headless!.Plays, p => p.Clip == lookout.jumpsound);
        Assert.NotNull(Scene.FindWithTag(Tags.Player));
        Assert.True(starter.camera_obj.ActiveSelf);
        Assert.True(starter.JoyStick!.ActiveSelf);
        Assert.True(starter.EnemyWaveSystem!.ActiveSelf);
        Assert.True(starter.ingame_panel!.ActiveSelf);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.True(starter.Joy_Stick!.GetComponent<Joy_Stick_Handler>()!.Can_Use_Joystick);

        // The fade outlasts the hand-over: play has already started while the panel is still up,
        // so its end is awaited separately, and enemies are looked for after that.
        var fader = intro.Fader!;
        host.RunUntil(() => !fader.ActiveSelf, realTimeout: 10, what: "the fade panel to switch itself off");
        host.Step(5);
        Assert.NotEmpty(Scene.FindAllWithTag(Tags.Enemy));
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.JoystickButton0)]
    public void The_intro_plays_through_once_then_a_key_skips_it_to_the_hand_over(KeyCode key)
    {
        // The same host serves both showings. Reloading the scene on it keeps whatever was
        // remembered from the first, which is what makes the key work the second time; a new host
        // would start afresh.
        using var host = LevelPlaythroughTests.Level(1);
        var keys = new ScriptedInputBackend().SetScreenSize(1280, 720);
        host.Engine.Module<InputModule>().Backend = keys;
        host.Step(3);
        LevelPlaythroughTests.TapToStart();
        host.Step(10);
        keys.TapKey(key);
        host.Step(3);
        var first = Scene.FindObjectOfType<game_starter>()!;
        // The intro is still up and no player exists, so the key pressed during a first showing
        // had no effect.
        Assert.True(first.CutScene!.ActiveSelf, "the first showing is not skipped");
        Assert.Null(Scene.FindWithTag(Tags.Player));

        host.LoadScene(Fightline.Content.Scenes.LevelScene.Name);
        host.Step(3);
        LevelPlaythroughTests.TapToStart();
        host.Step(10);
        // Taken before the key press, while the intro's controller can still be found; afterwards
        // the panel is checked through this reference.
        var fader = Scene.FindObjectOfType<CutSceneController>()!.Fader!;
        keys.TapKey(key);
        host.Step(3);
        var starter = Scene.FindObjectOfType<game_starter>()!;
        Assert.False(starter.CutScene!.ActiveSelf, "the key skips a second showing");
        Assert.NotNull(Scene.FindWithTag(Tags.Player));
        Assert.True(starter.camera_obj!.ActiveSelf);
        Assert.True(starter.ingame_panel!.ActiveSelf);
        Assert.True(starter.EnemyWaveSystem!.ActiveSelf);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.True(starter.Joy_Stick!.GetComponent<Joy_Stick_Handler>()!.Can_Use_Joystick);
        Assert.False(fader.ActiveSelf, "no fade is left over the play");
        var gui = Scene.FindWithTag(Tags.ingamegui)!.GetComponent<IngameGui>()!;
        // Three frames after the key the value is still close to zero, so the clock is expected to
        // count up from the hand-over and to leave out the frames spent in the intro.
        Assert.InRange(gui.time_remain, 0f, 0.2f);
        host.Step(5);
        Assert.NotEmpty(Scene.FindAllWithTag(Tags.Enemy));
    }

    [Fact]
    public void The_level_clock_does_not_count_the_intro()
    {
        using var host = LevelPlaythroughTests.Level(1);
        host.Step(3);
        LevelPlaythroughTests.TapToStart();
        LevelPlaythroughTests.PassIntro(host);
        var gui = Scene.FindWithTag(Tags.ingamegui)!.GetComponent<IngameGui>()!;
        // The whole intro has been played by now, so a clock that had run during it would be well
        // past one second.
        Assert.InRange(gui.time_remain, 0f, 1f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Other_levels_have_no_intro(int level)
    {
        // The level is also passed as the unlocked one. Two frames without any tap are enough for
        // the player to be there.
        using var host = LevelPlaythroughTests.Level(level, unlocked: level);
        host.Step(2);
        Assert.Null(Scene.FindObjectOfType<CutSceneController>());
        Assert.False(Scene.FindObjectOfType<game_starter>()!.Is_CutScene);
        Assert.NotNull(Scene.FindWithTag(Tags.Player));
    }

    /// <summary>
    /// A fighter with body, collider, animated model and fader, but no level around it. The fader
    /// starts inactive so that a test can see it come on, and gravity is off so the body does not
    /// fall while time runs. The caller must dispose the host.
    /// </summary>
    private static (HeadlessHost Host, CutSceneController Intro, SceneObject Fader) Fixture()
    {
        var host = new HeadlessHost(GameContent.Register);
        var fighter = new SceneObject("intro fighter");
        fighter.SetActive(false); // wired before it wakes, as the level builds it
        fighter.AddComponent<RigidBody>().UseGravity = false;
        fighter.AddComponent<CapsuleCollider>();
        var model = new SceneObject("model");
        model.Transform.SetParent(fighter.Transform, keepWorldPose: false);
        var animator = model.AddComponent<Animator>();
        animator.Controller = CutsceneClips.Fighter(FighterKits.For(1).Motion);
        model.AddComponent<CutsceneSounds>();
        var fader = new SceneObject("fader");
        fader.SetActive(false);
        var intro = fighter.AddComponent<CutSceneController>();
        (intro.Player, intro.Player_Animator, intro.Fader) = (fighter, animator, fader);
        fighter.SetActive(true);
        return (host, intro, fader);
    }

    /// <summary>
    /// A trigger box for passing straight to the handler. It sits at 100 on each axis, far from the
    /// fighter at the origin, so the simulation does not report a touch of its own on top of the
    /// call.
    /// </summary>
    private static Collider Tagged(string tag)
    {
        var obj = new SceneObject(tag) { Tag = tag };
        obj.Transform.Position = new System.Numerics.Vector3(100f, 100f, 100f);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        return box;
    }

    [Fact]
    public void Only_the_first_second_jump_point_launches_the_fighter()
    {
        var (host, intro, _) = Fixture();
        using var _h = host;
        var body = intro.GetComponent<RigidBody>()!;
        intro.OnTriggerEnter(Tagged(Tags.SecondJumpPoint));
        Assert.Equal(new System.Numerics.Vector3(0f, 8f, 5f), body.Velocity);
        Assert.False(intro.On_Ground);

        // The velocity is changed to a falling one first, because a second launch would otherwise
        // set the same 8 up and 5 forward and go unnoticed.
        body.Velocity = new System.Numerics.Vector3(0f, -1f, 5f);
        intro.OnTriggerEnter(Tagged(Tags.SecondJumpPoint));
        Assert.Equal(new System.Numerics.Vector3(0f, -1f, 5f), body.Velocity);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    [InlineData(0f)]
    public void The_fader_comes_one_real_second_after_the_final_leap_whatever_the_time_scale(float scale)
    {
        var (host, intro, fader) = Fixture();
        using var _h = host;
        // The fixture leaves End unset, so the leap gets one here before its trigger is sent.
        intro.End = new SceneObject("end");
        host.Time.TimeScale = scale;
        intro.OnTriggerEnter(Tagged(Tags.JumpToGamePlay));
        Assert.True(intro.ISEnd);
        // Measured on the real clock: at a scale of 0.2 a scaled one-second wait would last five
        // real seconds, and at 0 it would not finish.
        var started = host.Time.RealNow;
        host.RunUntil(() => fader.ActiveSelf, realTimeout: 10, what: "the fader");
        Assert.InRange(host.Time.RealNow - started, 0.98f, 1.05f);
        // The leap flag is cleared by the time the fader is up, which is why the full playthrough
        // above ends with air after leap.
        Assert.False(intro.ISEnd);
    }
}
