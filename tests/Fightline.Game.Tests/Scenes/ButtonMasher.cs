/*
 * Plays the game through its touch-input entry points, as an unskilled player would. Every frame
 * it releases a button that is due, finds the nearest enemy, then either walks or stands and
 * sometimes presses a random move. The release comes before the walking branches, so a move
 * pressed in range still ends if the fighter has to walk again.
 */
using System.Numerics;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Tests.Scenes;

/// <summary>
/// A newcomer who tries every button: walks up to the nearest enemy and presses whatever comes to
/// mind — combos, jumps, blocks, grabs, the grab combo, the magic kick, the special — often in the
/// middle of another move. Its own seeded draws, so a run repeats.
/// </summary>
public sealed class ButtonMasher : Behaviour
{
    /// <summary>
    /// Entries listed twice are drawn twice as often: a punch comes up 2 times in 12, a jump 1 in
    /// 12.
    /// </summary>
    private static readonly string[] Moves =
    [
        InputActions.Punch, InputActions.Punch, InputActions.Kick, InputActions.Kick, InputActions.Jump, InputActions.Defend,
        InputActions.GrabCombo, InputActions.GRABCOMBO, InputActions.MAGICKICK, InputActions.MAGICKICK, InputActions.AllinOne, InputActions.Run,
    ];

    public int seed = 1;
    public float streetStart = float.MinValue;
    public float streetEnd = float.MaxValue;

    private Random? random;
    private InputManager? input;
    private SceneObject? player;
    private readonly List<SceneObject> enemies = [];
    private string held = "";
    private int releaseAt;
    private int frame;

    public override void Update()
    {
        frame++;
        random ??= new Random(seed);
        input ??= Scene.FindObjectOfType<InputManager>();
        // Looked up again once the kept player is destroyed or inactive, so the masher carries on
        // with a replacement.
        player = player.Exists() && player!.ActiveInHierarchy ? player : Scene.FindWithTag("Player");
        if (input is null || player is null)
        {
            return;
        }

        if (held.Length > 0 && frame >= releaseAt)
        {
            input.OnTouchScreenInputEvent(held, BUTTONSTATE.RELEASE);
            held = "";
        }

        Scene.FindAllWithTag("Enemy", enemies);
        var nearest = enemies.OrderBy(e => Vector3.Distance(e.Transform.Position, player.Transform.Position)).FirstOrDefault();
        if (nearest is null)
        {
            input.OnTouchScreenJoystickEvent(new Vector2(-1f, 0f)); // on down the street
            return;
        }

        var delta = nearest.Transform.Position - player.Transform.Position;
        var x = player.Transform.Position.X;
        // Within two units of a street end it steers back inside before anything else. The stick's
        // sign is opposite to world X: -1 at the low end raises X. The default limits are so large
        // that this does not trigger.
        if (x < streetStart + 2f || x > streetEnd - 2f)
        {
            input.OnTouchScreenJoystickEvent(new Vector2(x < streetStart + 2f ? -1f : 1f, 0f));
            return;
        }

        // Walking starts beyond 1.3 across or 0.5 in depth, but each axis is pushed down to 1.1
        // and 0.4. At 1.2 across and 0.8 deep, both axes are pushed.
        if (MathF.Abs(delta.X) > 1.3f || MathF.Abs(delta.Z) > 0.5f)
        {
            input.OnTouchScreenJoystickEvent(new Vector2(MathF.Abs(delta.X) > 1.1f ? -MathF.Sign(delta.X) : 0f, MathF.Abs(delta.Z) > 0.4f ? -MathF.Sign(delta.Z) : 0f));
            return;
        }

        input.OnTouchScreenJoystickEvent(Vector2.Zero);
        // A free frame has a one in six chance of a press. Defend is held for 10 to 49 frames,
        // other moves for 2.
        if (held.Length == 0 && random.Next(6) == 0)
        {
            held = Moves[random.Next(Moves.Length)];
            input.OnTouchScreenInputEvent(held, BUTTONSTATE.PRESS);
            releaseAt = frame + (held == InputActions.Defend ? random.Next(10, 50) : 2);
        }
    }
}
