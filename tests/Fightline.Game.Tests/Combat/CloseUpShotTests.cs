/*
 * Checks how the close-up camera for a magic kick is picked when scenery may stand in the way. The
 * first test goes through the player's own camera switching and expects random picks among the
 * unobstructed shots. The second calls `ShotPicker` directly with every shot blocked and expects
 * the better one to be pulled forward until its view is clear.
 */
using System.Numerics;
using Fightline.Game.Combat;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Combat;

/// <summary>The magic kick's close-up never looks through scenery at the fighter.</summary>
public class CloseUpShotTests
{
    private sealed class Shot : Behaviour, ICinematicShot
    {
        public Vector3 Offset { get; set; }

        public Vector3 Pull { get; set; }
    }

    /// <summary>
    /// Returned switched off, so a camera found active later must have been turned on by the code
    /// under test.
    /// </summary>
    private static Shot Camera(string name, Vector3 offset)
    {
        var obj = new SceneObject(name);
        var shot = obj.AddComponent<Shot>();
        shot.Offset = offset;
        obj.SetActive(false);
        return shot;
    }

    /// <summary>
    /// Turns the layer's index into the bit mask that `Shortfall` takes.
    /// </summary>
    private static int Environment => 1 << Layers.NameToLayer(LayerNames.Environment);

    [Fact]
    public void A_shot_with_a_box_between_it_and_the_fighter_is_never_chosen()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        var at = f.Combat.Transform.Position;
        var blocked = Camera("blocked", new Vector3(0f, 1f, 4f));
        var clear = new[] { Camera("clear A", new Vector3(3f, 1f, 3f)), Camera("clear B", new Vector3(-3f, 1f, 3f)) };
        // The box spans x -0.6 to 0.6 and z 1.7 to 2.3 from the fighter, right across the view
        // from (0, 1, 4). The other two look in diagonally, where x is as large as z, so they pass
        // well outside it.
        PlayerFixture.Box("barrier", at + new Vector3(0f, 1f, 2f), new Vector3(1.2f, 3f, 0.6f));
        f.Combat.currentDirection = DIRECTION.Right;
        f.Combat.SecondCams_Right = [blocked.SceneObject, clear[0].SceneObject, clear[1].SceneObject];

        var seen = new HashSet<string>();
        // Forty rounds make it practically impossible for an even random pick to miss one of two
        // clear shots.
        for (var i = 0; i < 40; i++)
        {
            f.Model.SendMessage("Enable_Cameras");
            Assert.False(blocked.SceneObject.ActiveSelf, "the blocked shot came on");
            var on = Assert.Single(clear, c => c.SceneObject.ActiveSelf);
            Assert.Equal(Vector3.Zero, on.Pull);
            seen.Add(on.SceneObject.Name);
            // Switched off again so that the next round's `Single` sees only that round's pick.
            on.SceneObject.SetActive(false);
        }

        Assert.Equal(2, seen.Count); // still a random pick among the clear ones
    }

    [Fact]
    public void With_every_shot_blocked_the_nearest_to_clear_is_pulled_in_front_of_what_stands_between()
    {
        using var host = new HeadlessHost();
        var fighter = new Vector3(0f, 0f, 0f);
        var enemy = new Vector3(1.2f, 0f, 0f);
        var near = Camera("thin wall behind", new Vector3(0f, 1f, 4f));
        var far = Camera("deep in the wall", new Vector3(0f, 1f, 7f));
        PlayerFixture.Box("wall", new Vector3(0f, 1f, 3.5f), new Vector3(20f, 4f, 1f)); // z 3..4
        PlayerFixture.Box("block", new Vector3(0f, 1f, 5.5f), new Vector3(20f, 4f, 3f)); // z 4..7
        // Confirms the premise: the near shot really is blocked, so a pick without any pull could
        // not pass.
        Assert.True(ShotPicker.Shortfall(fighter + near.Offset, fighter, enemy, Environment) > 0f);

        // The far shot comes first in the list, so taking the first entry would fail.
        var pick = ShotPicker.Pick([far.SceneObject, near.SceneObject], fighter, enemy, host.Engine.Random);

        Assert.Same(near.SceneObject, pick);
        // Only the chosen shot may be moved; a pull left on a rejected one would shift it.
        Assert.Equal(Vector3.Zero, far.Pull);
        var eye = fighter + near.Offset + near.Pull;
        // The near camera sits at z 4 and the wall begins at z 3, so the pull must exceed 1
        // towards the fighter. The last check then requires no shortfall at all from there.
        Assert.True(eye.Z < 3f, $"the pulled shot at {eye} is still in or behind the wall");
        Assert.Equal(0f, ShotPicker.Shortfall(eye, fighter, enemy, Environment));
    }
}
