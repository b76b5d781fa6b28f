/*
 * Checks how messages sent by method name find their receivers among a family of scene objects.
 * Listener notes what reaches it, and the tests compare those notes after sending upwards,
 * downwards or to one object. Messages are delivered during the call, so no frame is stepped.
 */
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Platform.Tests.SceneGraph;

public class MessageTests
{
    private class Listener : Behaviour
    {
        public List<string> Heard { get; } = [];

        public void game_ended(bool won) => Heard.Add("game_ended " + won);

        public void Click() => Heard.Add("Click");

        /// <summary>
        /// Protected, and called below on a DerivedListener, so the lookup must cover inherited
        /// methods that are not public.
        /// </summary>
        protected void PlaySFX(string name) => Heard.Add("sfx " + name);
    }

    private sealed class DerivedListener : Listener
    {
    }

    [Fact]
    public void Messages_reach_the_object_its_ancestors_or_its_active_descendants()
    {
        using var host = new HeadlessHost();
        var top = new SceneObject("top");
        var topL = top.AddComponent<Listener>();
        var mid = new SceneObject("mid");
        mid.Transform.SetParent(top.Transform);
        var midL = mid.AddComponent<DerivedListener>();
        var off = new SceneObject("off");
        off.Transform.SetParent(mid.Transform);
        var offL = off.AddComponent<Listener>();
        off.SetActive(false);

        // Upwards starts at mid itself and goes on to top. The broadcast after it starts at top
        // and passes over the inactive object, while plain SendMessage stays on mid.
        mid.SendMessageUpwards("game_ended", true);
        top.BroadcastMessage("Click");
        mid.SendMessage("PlaySFX", "punch");

        Assert.Equal(["game_ended True", "Click"], topL.Heard);
        Assert.Equal(["game_ended True", "Click", "sfx punch"], midL.Heard);
        Assert.Empty(offL.Heard);
    }

    [Fact]
    public void A_required_message_without_receiver_logs_and_the_caller_goes_on_while_an_optional_one_is_silent()
    {
        using var host = new HeadlessHost();
        host.ExpectError("SendMessage Start_Work has no receiver on 'counter'");
        var obj = new SceneObject("counter");
        obj.AddComponent<Listener>();

        obj.SendMessage("Start_Work");
        obj.SendMessage("StartCurrent", requireReceiver: false);
        // Sent after the failed message to show that the caller carries on and the listener still
        // works.
        obj.SendMessage("Click");

        Assert.Single(host.Errors);
        Assert.Equal(["Click"], obj.GetComponent<Listener>()!.Heard);
    }
}
