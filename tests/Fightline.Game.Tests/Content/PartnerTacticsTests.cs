using System.Globalization;
using System.Numerics;
using Fightline.Content.Autopilot;
using Fightline.Game.Combat;
using Fightline.Game.Tests.Enemies;
using Fightline.Platform.Hosting;
using Xunit;

namespace Fightline.Game.Tests.Content;

/// <summary>The second player's pilot beside the first one's: another enemy, or the far side of the same one.</summary>
public class PartnerTacticsTests
{
    private sealed class Hands : IFighterHands
    {
        public List<Vector2> Sticks { get; } = [];

        public void Stick(Vector2 direction) => Sticks.Add(direction);

        public void Press(string action)
        {
        }

        public void Release(string action)
        {
        }
    }

    // The stick's x runs opposite to the world's: +1 walks towards -x. The lead decides at 0 s standing at
    // leadX and goes for the enemy nearest him; the partner decides leadAge seconds later at partnerX.
    [Theory]
    [InlineData(0f, 0.5f, "1.5 -2.5", 0f, 1f, 0f)] // the lead is on the nearer enemy: the partner takes the other one
    [InlineData(0f, 0.5f, "1.5 -2.5", 1f, -1f, 0f)] // a lead that stopped deciding holds nobody: the nearest
    [InlineData(0f, 0.8f, "2", 0f, 0f, -1f)] // one enemy, the partner behind the lead: out wide in depth first
    [InlineData(3.5f, 0.8f, "2", 0f, 1f, 0f)] // already on the far side: he closes in from there
    [InlineData(0f, 0.5f, "1.5 -8", 0f, 0f, -1f)] // the other enemy is far off: he goes round the lead's instead
    public void The_partner_keeps_off_the_leads_enemy(float partnerX, float leadX, string enemyXs, float leadAge, float stickX, float stickY)
    {
        using var host = new HeadlessHost();
        var seen = enemyXs.Split(' ')
            .Select(x => new Vector3(float.Parse(x, CultureInfo.InvariantCulture), 0f, 0f))
            .Select(at => new EnemySighting(new EnemyFixture(at).AI, at, UNITSTATE.IDLE))
            .ToList();
        var lead = new FightTactics(new Hands());
        lead.Fight(seen, new Vector3(leadX, 0f, 0f), 10f);
        var hands = new Hands();
        var partner = new FightTactics(hands) { Lead = lead };

        partner.Fight(seen, new Vector3(partnerX, 0f, 0f), 10f + leadAge);

        Assert.Equal(new Vector2(stickX, stickY), hands.Sticks[0]);
    }
}
