/*
 * Checks how GameManager1 fills its static volumes from the store as soon as it is added to an
 * object, without a frame being run. Because the volumes are static they would outlive a host, so
 * the tests also rely on a new host setting them back to zero.
 */
using Fightline.Game.Flow;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Presentation;

public class GameManager1Tests
{
    [Fact]
    public void The_shared_volumes_start_at_zero_and_a_holder_stores_a_half_for_missing_keys()
    {
        using var host = new HeadlessHost();
        Assert.Equal((0f, 0f), (GameManager1.music_volume, GameManager1.sound_volume));

        var holder = new SceneObject("holder").AddComponent<GameManager1>();

        Assert.Equal((0.5f, 0.5f, 0.5f), (GameManager1.music_volume, GameManager1.sound_volume, holder.value));
        // The halves are written to the store too, not just used in memory.
        Assert.Equal((0.5f, 0.5f), (host.Store.GetFloat("music_value"), host.Store.GetFloat("sound_value")));
    }

    [Fact]
    public void A_holder_reads_stored_volumes_and_a_new_host_forgets_them()
    {
        using (var host = new HeadlessHost())
        {
            host.Store.SetFloat("music_value", 0.3f);
            // A stored zero is a real volume and must not be taken for a missing key. The
            // differing values also show that value follows the music and not the sound.
            host.Store.SetFloat("sound_value", 0f);
            var holder = new SceneObject("holder").AddComponent<GameManager1>();

            Assert.Equal((0.3f, 0f, 0.3f), (GameManager1.music_volume, GameManager1.sound_volume, holder.value));
            // Made non-zero so that the zero read under the next host can only come from a reset.
            GameManager1.sound_volume = 0.9f;
        }

        using var next = new HeadlessHost();
        Assert.Equal((0f, 0f), (GameManager1.music_volume, GameManager1.sound_volume));
    }
}
