using System.Numerics;
using Fightline.Platform.Audio;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Platform.Tests.Audio;

public class AudioSpatialTests
{
    [Theory]
    // blend, listener yaw (degrees), source x and z, expected pan, expected level; minimum distance 4
    [InlineData(1f, 0f, 20f, 0f, 1f, 0.2f)]     // listener looks along +z: world +x is on its right, at 4/20 of the level
    [InlineData(1f, 180f, 20f, 0f, -1f, 0.2f)]  // the game's camera looks along -z: world +x is on its left
    [InlineData(1f, 90f, 0f, 20f, -1f, 0.2f)]   // looking along +x, +z is on the left
    [InlineData(1f, 90f, 10f, 0f, 0f, 0.4f)]    // straight ahead
    [InlineData(0f, 0f, 20f, 0f, 0f, 1f)]       // flat sounds stay centred and full
    [InlineData(0.5f, 0f, 20f, 0f, 0.5f, 0.6f)] // halfway mixes the two
    public void A_placed_source_pans_to_the_listeners_side_and_fades_beyond_its_minimum_distance(float blend, float yaw, float x, float z, float pan, float level)
    {
        using var host = new HeadlessHost();
        var speakers = host.Engine.Module<AudioModule>().Headless!;
        var ears = new SceneObject("camera");
        ears.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        ears.AddComponent<AudioListener>();
        var obj = new SceneObject("enemy");
        obj.Transform.Position = new Vector3(x, 0f, z);
        var source = obj.AddComponent<AudioSource>();
        source.SpatialBlend = blend;
        source.MinDistance = 4f;
        source.Volume = 0.5f;

        source.PlayOneShot(AudioSourceTests.Clip("hit", 1f));

        var play = Assert.Single(speakers.Plays);
        Assert.Equal(0.5f, play.Volume, 5);
        Assert.Equal(0.5f * level, play.Gain, 4);
        Assert.Equal(pan, play.Pan, 4);
    }

    [Fact]
    public void Moving_the_source_changes_the_playing_voice_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var speakers = host.Engine.Module<AudioModule>().Headless!;
        new SceneObject("camera").AddComponent<AudioListener>();
        var obj = new SceneObject("car");
        obj.Transform.Position = new Vector3(0f, 0f, 40f);
        var source = obj.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.MinDistance = 4f;
        source.Clip = AudioSourceTests.Clip("engine", 5f);
        source.Play();

        obj.Transform.Position = new Vector3(-2f, 0f, 0f);
        host.Step();

        var voiceId = 1;
        Assert.True(speakers.TryGetVoice(voiceId, out var gain, out var pan));
        Assert.Equal(1f, gain, 4);
        Assert.Equal(-1f, pan, 4);
    }

    [Theory]
    [InlineData(AudioRolloff.Inverse, 2f, 1f)]
    [InlineData(AudioRolloff.Inverse, 8f, 0.5f)]
    [InlineData(AudioRolloff.Inverse, 1000f, 0.04f)] // held at minimum ÷ maximum
    [InlineData(AudioRolloff.Linear, 4f, 1f)]
    [InlineData(AudioRolloff.Linear, 52f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 200f, 0f)]
    public void Rolloff_curves(AudioRolloff rolloff, float distance, float expected)
    {
        AudioModule.Spatialize(new Vector3(0f, 0f, distance), 1f, 4f, 100f, rolloff, Vector3.Zero, Quaternion.Identity, out var attenuation, out var pan);

        Assert.Equal(expected, attenuation, 4);
        Assert.Equal(0f, pan, 4); // straight ahead
    }
}
