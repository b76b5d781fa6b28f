/*
 * Checks a component that switches the fog and chosen objects when its own object is activated,
 * and may undo the object part when it is deactivated. One test runs the full cycle twice, with
 * NeedOnDisable on and off.
 */
using Fightline.Game.Flow;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Flow;

public class ObjectsEnablingOrDisablingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_on_sets_the_fog_and_the_objects_and_switching_off_reverses_only_the_objects_when_asked(bool needOnDisable)
    {
        using var host = new HeadlessHost();
        var env = host.Engine.Module<RenderWorld>().Environment;
        env.FogEnabled = false;
        var on = new SceneObject("on");
        on.SetActive(false);
        var off = new SceneObject("off");
        var manyOn = new[] { new SceneObject("many on 1"), new SceneObject("many on 2") };
        manyOn[0].SetActive(false);
        var manyOff = new[] { new SceneObject("many off") };
        var holder = new SceneObject("switch");
        // Kept inactive while the fields are set, so the first activation already sees them.
        holder.SetActive(false);
        var s = holder.AddComponent<ObjectsEnablingOrDisabling>();
        s.fogOn = true;
        s.EnableWithThis = on;
        s.DisableWithThis = off;
        // The null entry must be passed over without stopping the switch.
        s.EnableWithThisMultiple = [.. manyOn, null!];
        s.DisableWithThisMultiple = manyOff;
        s.NeedOnDisable = needOnDisable;

        holder.SetActive(true);
        Assert.True(env.FogEnabled);
        Assert.True(on.ActiveSelf && manyOn[0].ActiveSelf && manyOn[1].ActiveSelf);
        Assert.False(off.ActiveSelf || manyOff[0].ActiveSelf);

        holder.SetActive(false);
        Assert.True(env.FogEnabled, "the fog stays as it is");
        // With NeedOnDisable set, the objects swap back: on becomes inactive and off active.
        // Without it, both stay as the activation left them.
        Assert.Equal(!needOnDisable, on.ActiveSelf);
        Assert.Equal(needOnDisable, off.ActiveSelf);
        Assert.Equal(!needOnDisable, manyOn[0].ActiveSelf);
        Assert.Equal(needOnDisable, manyOff[0].ActiveSelf);
    }
}
