/*
 * Pins down the plain data behind combat: the defaults of attack records and game settings, the
 * numeric values of the enumerations, and the lifetime of process-wide settings. Most checks need
 * no running game; a host is created where scene objects or the global settings are involved.
 */
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.Settings;
using Fightline.Game.Combat;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Combat;

public class UnitModelTests
{
    [Fact]
    public void A_new_attack_record_has_the_designer_defaults()
    {
        var record = new DamageObject(7, null);

        Assert.Equal(7, record.damage);
        Assert.Equal(1f, record.duration);
        Assert.Equal(0.5f, record.comboResetTime);
        Assert.Equal(1f, record.animationSpeed);
        Assert.Equal("", record.animTrigger);
        Assert.Equal("", record.hitSFX);
        Assert.False(record.knockDown || record.slowMotionEffect || record.DefenceOverride || record.isGroundAttack);
        Assert.Equal(0f, record.forwardForce + record.CollSize + record.collDistance + record.collHeight);
    }

    [Fact]
    public void A_shared_record_names_its_last_user_and_keeps_a_receivers_change()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("first");
        var second = new SceneObject("second");
        var shared = new DamageObject(3, first);
        IDamagable<DamageObject> target = new KnockingTarget();

        shared.inflictor = second;
        // The target gets the same record and not a copy, so its change to knockDown stays visible
        // to whoever uses the record next.
        target.Hit(shared);

        Assert.Same(second, shared.inflictor);
        Assert.True(shared.knockDown);
    }

    [Fact]
    public void Settings_without_content_are_the_defaults()
    {
        var s = new GameSettings();
        Assert.Equal((1f, 60, false, 0.7f, 0.9f), (s.timeScale, s.framerate, s.showFPSCounter, s.MusicVolume, s.SFXVolume));
    }

    /// <summary>
    /// Inserting or reordering members shifts the numbers and fails here. GrabCombo and GRABCOMBO
    /// are separate members, 22 and 23, that differ only in case, so swapping one for the other
    /// changes the value.
    /// </summary>
    [Theory]
    [InlineData(UNITSTATE.GrabCombo, 22)]
    [InlineData(UNITSTATE.GRABCOMBO, 23)]
    [InlineData(UNITSTATE.SwordAttacks, 26)]
    [InlineData(DIRECTION.Right, -1)]
    [InlineData(DIRECTION.Left, 1)]
    [InlineData(DIRECTION.Down, -2)]
    [InlineData(INPUTTYPE.TOUCHSCREEN, 10)]
    [InlineData(BUTTONSTATE.RELEASE, 5)]
    [InlineData(DEGENERATETYPE.DEGENERATEONHIT, 1)]
    public void Enumeration_values_are_the_ones_saved_content_uses(Enum member, int value) => Assert.Equal(value, Convert.ToInt32(member, System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void Process_wide_settings_start_fresh_with_every_host()
    {
        // The first host is disposed before the second is made; the level id of 4 and the added
        // entry live in static members and would leak into later tests if they were not reset.
        using (new HeadlessHost())
        {
            GlobalGameSettings.currentLevelId = 4;
            GlobalGameSettings.LevelData.Add(new LevelData { levelId = 4 });
        }

        using var host = new HeadlessHost();
        Assert.Equal(0, GlobalGameSettings.currentLevelId);
        Assert.Empty(GlobalGameSettings.LevelData);
    }

    /// <summary>
    /// A receiver that alters the record it is handed, the smallest target that can show whether
    /// the record is shared.
    /// </summary>
    private sealed class KnockingTarget : IDamagable<DamageObject>
    {
        public void Hit(DamageObject damageObject) => damageObject.knockDown = true;
    }
}
