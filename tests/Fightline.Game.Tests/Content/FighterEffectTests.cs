/*
 * Plays each named fighter effect in a headless host and checks its whole life: particles appear
 * near the spawn point, their number does not grow, and the effect object is gone about a second
 * later.
 */
using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Fighters;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Content;

public class FighterEffectTests
{
    [Theory]
    [InlineData(Effects.JumpDust)]
    [InlineData(Effects.LandDust)]
    [InlineData(Effects.PlayerHit)]
    [InlineData(Effects.Defend)]
    [InlineData(Effects.HitWhite)]
    [InlineData(Effects.HitRed)]
    public void An_effect_bursts_once_where_it_is_made_and_then_removes_itself(string name)
    {
        using var host = new HeadlessHost(FighterContent.Register);
        var at = new Vector3(2f, 1f, 0.5f);
        var effect = Component.Instantiate(host.Content.GetBlueprint(name), at, Quaternion.Identity);
        Assert.NotNull(effect);

        host.Step(2);
        var emitters = effect.GetComponentsInChildren<ParticleEmitter>();
        Assert.NotEmpty(emitters);
        // Counted after two steps as the baseline for the later check. It must be above zero, or
        // the distance check below would pass on an empty list.
        var first = emitters.Sum(e => e.ParticleCount);
        Assert.True(first > 0, "nothing burst");
        Assert.All(emitters.SelectMany(e => e.Particles.ToArray()), p => Assert.True(Vector3.Distance(p.Position, at) < 0.5f));

        host.Step(4);
        Assert.True(emitters.Sum(e => e.ParticleCount) <= first, "it kept emitting");

        // The effect has to remove itself here, since the test never destroys it.
        host.RunSeconds(1.0);
        Assert.False(effect.Exists());
    }
}
