/*
 * Guards the two things that let a player pick out their own fighter: the ring on the ground and
 * the colours of the shirts. The ring test loads the practice street with four enemies, finds the
 * figures that carry a marker, and moves the player to see the ring follow. The colour test needs
 * no scene; it gathers the enemy shirts from the looks tables and measures the nearest one against
 * a player colour.
 */
using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Enemies;
using Fightline.Content.Fighters;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Audio;
using Fightline.Platform.Geometry;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Content;

public class PlayerMarkerTests
{
    // Shirts closer than this (RGB, 0–255 per channel) read as the same colour across a street.
    private const double ClearDistance = 90.0;

    /// <summary>On the practice street with a crowd out, exactly one figure carries the ground ring: the player's, and it stays under the fighter as the fighter moves.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Only_the_player_has_the_ground_ring_and_it_follows_the_fighter(int fighter)
    {
        // The store values and the fighter number are set before the scene loads, since this
        // request names no fighter itself.
        using var host = new HeadlessHost(GameContent.Register, seed: 3);
        host.Engine.Module<AudioModule>().Backend = new HeadlessAudioBackend(keepPlays: false);
        preloadingscene.StoreFirstRunValues(host.Engine.Store, 10, true);
        game_data.Instance.set_ist_character_no(fighter);
        host.LoadScene(TrainingScene.Name, new TrainingScene.Request(Enemies: 4));
        host.Step();
        Assert.Equal(4, Scene.FindAllWithTag(Tags.Enemy).Length);
        host.Step(2);
        var marked = Scene.FindObjectsOfType<FigureRenderer>().Where(f => f.GroundMarker is not null).ToArray();
        var ring = Assert.Single(marked);
        var player = Scene.FindWithTag(Tags.Player)!;
        // The marked figure must hang directly under the player's object, so a ring on some other
        // object's figure fails even if it is the only one.
        Assert.Same(player, ring.SceneObject.Transform.Parent?.SceneObject);
        Assert.Equal(Looks.PlayerMarker, ring.GroundMarker);

        player.Transform.Position += new Vector3(3f, 0f, 1f);
        host.Step();
        // Read after the step, so the ring is compared with where the player ended up, including
        // anything the step itself did to the position.
        var at = player.Transform.Position;
        Assert.Equal(at.X, ring.GroundPoint.X, 3);
        Assert.Equal(at.Z, ring.GroundPoint.Z, 3);
        Assert.Equal(at.Y, ring.GroundPoint.Y, 3);
    }

    /// <summary>No shirt any street enemy or the boss can wear is near either fighter's shirt in either outfit, or the player's ring.</summary>
    [Theory]
    [InlineData("fighter one", 1)]
    [InlineData("fighter two", 2)]
    [InlineData("ring", 0)]
    [InlineData("fighter one as the second player", 3)]
    [InlineData("fighter two as the second player", 4)]
    public void No_enemy_shirt_is_near_the_players_colours(string what, int which)
    {
        var mine = which switch
        {
            1 => Looks.FighterOne.Outfit.Shirt,
            2 => Looks.FighterTwo.Outfit.Shirt,
            3 => Looks.FighterOnePartner.Outfit.Shirt,
            4 => Looks.FighterTwoPartner.Outfit.Shirt,
            _ => Looks.PlayerMarker,
        };
        var shirts = new List<Color> { Looks.EnemyBoss.Outfit.Shirt };
        // Each street kind adds one shirt per look, so the list holds the boss's shirt plus four
        // times LooksPerKind.
        foreach (var kind in new[] { EnemyTypes.Brawler, EnemyTypes.Kicker, EnemyTypes.Heavy, EnemyTypes.KnifeThrower })
        {
            var own = EnemyTypes.For(kind).Rig;
            for (var look = 0; look < Looks.LooksPerKind; look++)
            {
                shirts.Add(Looks.EnemyLook(kind, look, own).Outfit.Shirt);
            }
        }

        // If the nearest shirt is far enough away, so are the rest, and the message can name the
        // worst case.
        var nearest = shirts.MinBy(s => Distance(s, mine));
        Assert.True(Distance(nearest, mine) >= ClearDistance, $"{what}'s {mine} is {Distance(nearest, mine):0} from an enemy shirt {nearest}");
    }

    /// <summary>
    /// Straight-line distance between two colours, with channels from 0 to 1 scaled to 255. A gap
    /// of 0.2 in all three channels gives about 88 and fails the limit of 90; a gap of 0.36 in one
    /// channel alone gives about 92 and passes.
    /// </summary>
    private static double Distance(Color a, Color b) =>
        255.0 * Math.Sqrt(((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B)));
}
