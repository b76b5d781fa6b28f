/*
 * Checks calls scheduled by method name on a behaviour: single, repeating, cancelled, paused and
 * orphaned ones. Each test schedules calls on a Caller, lets the HeadlessHost run game time, and
 * reads what happened from the Calls list. Delays count in scaled game time, so a time scale of
 * zero holds them.
 */
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Platform.Tests.SceneGraph;

public class DelayedCallTests
{
    private sealed class Caller : Behaviour
    {
        public List<string> Calls { get; } = [];

        private void Ready() => Calls.Add("Ready@" + Time.GameSeconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));

        private void Tick() => Calls.Add("Tick");
    }

    [Fact]
    public void Invoke_runs_after_its_game_time_delay_and_repeating_calls_keep_their_rhythm()
    {
        using var host = new HeadlessHost();
        var c = new SceneObject("c").AddComponent<Caller>();
        c.Invoke("Ready", 0.5f);
        c.InvokeRepeating("Tick", 0.1f, 0.1f);

        host.RunSeconds(0.45);
        Assert.DoesNotContain(c.Calls, x => x.StartsWith("Ready", StringComparison.Ordinal));
        host.RunSeconds(0.1);
        Assert.Contains("Ready@0.50", c.Calls);
        Assert.True(c.IsInvoking("Tick"));
        Assert.False(c.IsInvoking("Ready"));
        // 0.45 + 0.1 = 0.55 seconds have run, so ticks fell due at 0.1, 0.2, 0.3, 0.4 and 0.5; the
        // sixth waits for 0.6.
        Assert.Equal(5, c.Calls.Count(x => x == "Tick"));
    }

    [Fact]
    public void CancelInvoke_by_name_or_all_stops_pending_calls_and_time_scale_zero_holds_them()
    {
        using var host = new HeadlessHost();
        var c = new SceneObject("c").AddComponent<Caller>();
        c.Invoke("Ready", 0.2f);
        c.InvokeRepeating("Tick", 0.1f, 0.1f);

        c.CancelInvoke("Ready");
        host.RunSeconds(0.35);
        Assert.Equal(["Tick", "Tick", "Tick"], c.Calls);

        c.CancelInvoke();
        host.RunSeconds(1);
        Assert.Equal(3, c.Calls.Count);
        Assert.False(c.IsInvoking());

        c.Invoke("Ready", 0.1f);
        host.Time.TimeScale = 0f;
        // 120 frames would be far longer than the 0.1 second delay, but at scale zero no game time
        // passes.
        host.Step(120);
        Assert.Equal(3, c.Calls.Count);
    }

    [Fact]
    public void A_delayed_call_goes_on_while_its_object_is_off_and_is_dropped_when_it_is_removed()
    {
        using var host = new HeadlessHost();
        var off = new SceneObject("off").AddComponent<Caller>();
        var gone = new SceneObject("gone").AddComponent<Caller>();
        off.Invoke("Tick", 0.1f);
        gone.Invoke("Tick", 0.1f);
        // Being inactive does not hold back a pending call; removal of the object, on the next
        // line, drops it.
        off.SceneObject.SetActive(false);
        Component.Destroy(gone.SceneObject);

        host.RunSeconds(0.2);

        Assert.Equal(["Tick"], off.Calls);
        Assert.Empty(gone.Calls);
    }

    [Fact]
    public void Invoking_a_missing_method_logs_and_does_nothing()
    {
        using var host = new HeadlessHost();
        // Announced beforehand, since an error line the host was not told about makes its Dispose
        // throw.
        host.ExpectError("has no method Nope");
        var c = new SceneObject("c").AddComponent<Caller>();
        c.Invoke("Nope", 0f);
        host.Step();
        Assert.False(c.IsInvoking());
    }
}
