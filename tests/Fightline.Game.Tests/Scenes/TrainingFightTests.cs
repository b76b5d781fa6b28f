using System.Numerics;
using Fightline.Content;
using Fightline.Game;
using Fightline.Platform;
using Xunit;

namespace Fightline.Game.Tests;

public class TrainingFightTests
{
    /// <summary>
    /// A player who only presses buttons: face the nearest enemy, walk up to it, punch and kick in
    /// combos, and block for a moment now and then.
    /// </summary>
    private sealed class ScriptedPlayer : Behaviour
    {
        private InputManager? input;
        private SceneObject? player;
        private int frame;

        public override void Start()
        {
            input = Scene.FindObjectOfType<InputManager>();
            player = Scene.FindWithTag("Player");
        }

        public override void Update()
        {
            frame++;
            if (input is null || player is null)
            {
                return;
            }

            SceneObject? nearest = null;
            var best = float.MaxValue;
            foreach (var e in Scene.FindAllWithTag("Enemy"))
            {
                var d = Vector3.Distance(e.Transform.Position, player.Transform.Position);
                if (d < best)
                {
                    best = d;
                    nearest = e;
                }
            }

            if (nearest is null)
            {
                input.OnTouchScreenJoystickEvent(Vector2.Zero);
                return;
            }

            // Keep out of the corners: a fighter pinned to the end wall gets floored again and again.
            var x = player.Transform.Position.X;
            if (MathF.Abs(x) > 10f && frame % 240 < 90)
            {
                input.OnTouchScreenJoystickEvent(new Vector2(MathF.Sign(x), 0f));
                return;
            }

            var delta = nearest.Transform.Position - player.Transform.Position;
            var dx = MathF.Abs(delta.X);
            var dz = delta.Z;
            if (dx > 1.2f || MathF.Abs(dz) > 0.5f)
            {
                // The stick's x runs opposite to world x; its y opposite to world z.
                var stick = new Vector2(dx > 1.0f ? -MathF.Sign(delta.X) : 0f, MathF.Abs(dz) > 0.4f ? -MathF.Sign(dz) : 0f);
                input.OnTouchScreenJoystickEvent(stick);
                return;
            }

            // Face the target with a tap towards it, then fight.
            if (frame % 20 == 0)
            {
                input.OnTouchScreenJoystickEvent(new Vector2(-MathF.Sign(delta.X), 0f));
                input.OnTouchScreenJoystickEvent(Vector2.Zero);
            }

            if (frame % 9 == 0)
            {
                var action = frame / 9 % 7 < 4 ? "Punch" : "Kick";
                input.OnTouchScreenInputEvent(action, BUTTONSTATE.PRESS);
                input.OnTouchScreenInputEvent(action, BUTTONSTATE.RELEASE);
            }
        }
    }

    [Fact]
    public void A_scripted_player_beats_three_enemies_of_different_types_and_takes_hits_doing_it()
    {
        TrainingScene.Enemies = 3;
        try
        {
            using var host = new HeadlessHost(GameContent.Register, seed: 11);
            host.LoadScene(TrainingScene.Name);
            host.Step(); // the spawner brings the enemies in on its first frame
            var player = Scene.FindWithTag("Player")!;
            var health = player.GetComponent<HealthSystem>()!;
            health.MaxHp = health.CurrentHp = 1000; // a sturdier fighter, so one bot's mistakes don't end the bout
            var enemies = Scene.FindObjectsOfType<EnemyAI>();
            Assert.Equal(3, enemies.Select(e => e.SceneObject.Name).Distinct().Count());
            new SceneObject("bot").AddComponent<ScriptedPlayer>();

            host.RunUntil(() => enemies.All(e => e.isDead), realTimeout: 180, what: "every enemy to be beaten");

            Assert.True(health.CurrentHp < 1000, "no enemy landed a hit");
            Assert.False(health.isDead());
        }
        finally
        {
            TrainingScene.Enemies = 0;
        }
    }
}
