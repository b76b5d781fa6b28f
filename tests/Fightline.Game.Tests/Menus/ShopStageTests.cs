using System.Numerics;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Game.Tests.Menus;

/// <summary>The menu's 3D stage: the weapon stand turns in game time, so it rests while the menu's time is stopped.</summary>
public class ShopStageTests
{
    [Theory]
    [InlineData(1f, 45f)]
    [InlineData(0f, 0f)]
    public void The_weapon_stand_turns_with_game_time(float timeScale, float degreesPerSecond)
    {
        using var host = new HeadlessHost();
        var f = new ShopFixture(host);
        var stand = f.Stage.WeaponStand.Transform;
        var start = stand.LocalRotation;
        host.Time.TimeScale = timeScale;
        host.Step(60);

        var turned = MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(start, stand.LocalRotation)), 0f, 1f)) * 2f * 180f / MathF.PI;
        Assert.Equal(degreesPerSecond, turned, 1f);
    }
}
