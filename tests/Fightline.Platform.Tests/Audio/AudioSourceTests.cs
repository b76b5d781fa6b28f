/*
 * Checks audio sources against a headless backend that records each started sound and counts the
 * voices still playing. Tests create a source on a scene object, play clips through it, step the
 * host, and compare the records or the playback position with the frames that have passed. A sound
 * started between frames is recorded at once, while one asked for during a frame is held until
 * that frame ends. Sounds run on real time, so several tests set the time scale to zero to show
 * that game time has no part in it.
 */
using System.Numerics;
using Fightline.Platform.Audio;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>A silent clip of the given length at 1 kHz.</summary>
    internal static AudioClip Clip(string name, float seconds) => new(name, 1000, 1, new float[(int)MathF.Round(seconds * 1000)]);

    /// <summary>Plays a one-shot in its frame update, then changes the source as a rule would later in the same update.</summary>
    private sealed class LateSetter : Behaviour
    {
        /// <summary>
        /// Null means there is nothing to play.
        /// </summary>
        public AudioClip? Shot { get; set; }

        public float VolumeAfter { get; set; }

        public override void Update()
        {
            if (Shot is null)
            {
                return;
            }

            var source = GetComponent<AudioSource>()!;
            source.PlayOneShot(Shot);
            // Set after the play call on purpose: the recorded volume tells whether settings are
            // read at the call or at the end of the frame.
            source.Volume = VolumeAfter;
            // Cleared so that later frames do not play the shot again.
            Shot = null;
        }
    }

    /// <summary>
    /// Fetches the module and its recording backend; it relies on the host having started the audio
    /// module without real speakers.
    /// </summary>
    private static (AudioModule Audio, HeadlessAudioBackend Speakers) Audio(HeadlessHost host)
    {
        var audio = host.Engine.Module<AudioModule>();
        return (audio, audio.Headless!);
    }

    /// <summary>
    /// The factors multiply: 0.8 for the source and 0.5 for each of the two groups give 0.2, and
    /// the one-shot's own scale of 0.5 brings that to 0.1. The Sfx group must therefore pass
    /// through the master group.
    /// </summary>
    [Fact]
    public void Plays_are_recorded_with_clip_loop_and_source_volume_times_scale_times_groups()
    {
        using var host = new HeadlessHost();
        var (audio, speakers) = Audio(host);
        audio.Master.Volume = 0.5f;
        audio.Sfx.Volume = 0.5f;
        var source = new SceneObject("player").AddComponent<AudioSource>();
        source.OutputGroup = audio.Sfx;
        source.Volume = 0.8f;
        source.Clip = Clip("music", 2f);
        source.Loop = true;

        source.Play();
        source.PlayOneShot(Clip("punch", 0.2f), 0.5f);

        Assert.Collection(
            speakers.Plays,
            p =>
            {
                Assert.Equal("music", p.ClipName);
                Assert.True(p.Loop);
                Assert.False(p.OneShot);
                Assert.Equal(0.8f * 0.5f * 0.5f, p.Volume, 5);
                Assert.Equal("player", p.SourceName);
            },
            p =>
            {
                Assert.Equal("punch", p.ClipName);
                Assert.False(p.Loop); // one-shots never loop
                Assert.True(p.OneShot);
                Assert.Equal(0.8f * 0.5f * 0.5f * 0.5f, p.Volume, 5);
            });

        // Muting brings the volume to zero, but the play is still recorded, so a silent sound can
        // be told from one that never started.
        audio.Sfx.Mute = true;
        source.PlayOneShot(Clip("kick", 0.2f));
        Assert.Equal(0f, speakers.PlaysOf("kick")[0].Volume);
    }

    [Fact]
    public void A_sound_asked_for_during_a_frame_starts_at_its_end_with_the_settings_made_after_the_call()
    {
        using var host = new HeadlessHost();
        var (_, speakers) = Audio(host);
        var obj = new SceneObject("board");
        var source = obj.AddComponent<AudioSource>();
        source.Volume = 1f;
        // Both values are in place before the component is added, so its first update already has
        // a shot to play.
        obj.AddComponent(new LateSetter { Shot = Clip("click", 0.1f), VolumeAfter = 0.3f });

        host.Step();

        var play = Assert.Single(speakers.Plays);
        // 0.3 and not 1: the volume set after the call is the one that counts.
        Assert.Equal(0.3f, play.Volume, 5);
        Assert.Equal(1, play.Frame);
    }

    /// <summary>
    /// The pairs are frame counts from the start. A half-second clip takes 30 frames at normal
    /// pitch and 15 at double pitch; the sound is checked one frame before that and one frame after
    /// it.
    /// </summary>
    [Theory]
    [InlineData(1f, 30, 31)] // 0.5 s at 60 frames a second
    [InlineData(2f, 15, 16)] // twice the speed, half the time
    public void A_sound_plays_for_its_clip_length_in_real_time_even_when_game_time_stands_still(float pitch, int framesStillPlaying, int framesDone)
    {
        using var host = new HeadlessHost();
        var (_, speakers) = Audio(host);
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = Clip("cry", 0.5f);
        source.Pitch = pitch;
        host.Time.TimeScale = 0f;

        source.Play();
        Assert.True(source.IsPlaying);
        host.Step(framesStillPlaying - 1);
        Assert.True(source.IsPlaying);
        // The position counts seconds of the clip, not of the clock: at double pitch 14 frames are
        // 0.233 s of real time but 0.467 s of the clip.
        Assert.True(source.PlaybackTime > 0.4f);
        Assert.Equal(1, speakers.PlayingVoiceCount);

        // Brings the total to the second count: 29 + 2 = 31 frames in the first row and 14 + 2 =
        // 16 in the other.
        host.Step(framesDone - framesStillPlaying + 1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
        Assert.Equal(0, speakers.PlayingVoiceCount);
    }

    [Fact]
    public void A_looping_clip_goes_on_past_its_length_and_stop_ends_it_with_its_one_shots()
    {
        using var host = new HeadlessHost();
        var (audio, speakers) = Audio(host);
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = Clip("engine", 0.25f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip("horn", 5f));

        // One second is four times the clip length, so the position has to wrap to stay within
        // 0.25. The five-second horn is still sounding at this point, which gives Stop a one-shot
        // to end.
        host.Step(60);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0f, 0.25f);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, audio.VoiceCount);
        Assert.Equal(0, speakers.PlayingVoiceCount);
    }

    [Fact]
    public void A_source_on_a_switched_off_object_stops_and_plays_again_on_its_own_when_switched_back_on()
    {
        using var host = new HeadlessHost();
        var (_, speakers) = Audio(host);
        var obj = new SceneObject("radio");
        // Switched off before the source is added, so the source is not enabled until it has its
        // clip.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Clip("song", 10f);
        obj.SetActive(true); // plays on enable
        host.Step();
        Assert.True(source.IsPlaying);

        obj.SetActive(false);
        source.Play(); // a disabled source stays silent
        host.Step();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, speakers.PlayingVoiceCount);
        // One record up to here: the Play call on the switched-off object added none.
        Assert.Single(speakers.Plays);

        obj.SetActive(true);
        // Checked without a step, since the object was switched on between frames and its sound
        // starts at once.
        Assert.Equal(2, speakers.Plays.Count);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Play_clip_at_point_plays_in_the_world_and_its_temporary_object_goes_when_the_sound_ends()
    {
        using var host = new HeadlessHost();
        var (_, speakers) = Audio(host);

        var source = AudioSource.PlayClipAtPoint(Clip("drop", 0.2f), new Vector3(3f, 0f, 1f), 0.7f)!;
        var temp = source.SceneObject;

        var play = Assert.Single(speakers.Plays);
        Assert.Equal(1f, play.SpatialBlend);
        Assert.Equal(new Vector3(3f, 0f, 1f), play.Position);
        Assert.Equal(0.7f, play.Volume, 5);

        // With game time stopped, the temporary object can only go away if its life is measured in
        // real time.
        host.Time.TimeScale = 0f;
        // 6 frames are 0.1 s of a 0.2 s clip; the 10 that follow bring it to about 0.27 s, past
        // the end.
        host.Step(6);
        Assert.True(temp.Exists());
        host.Step(10);
        Assert.False(temp.Exists());
        // The object already counts as gone; one more frame is given before the engine's list is
        // checked.
        host.Step();
        Assert.DoesNotContain(temp, host.Engine.Objects);
    }

    [Fact]
    public void The_global_pause_holds_sounds_except_those_that_ignore_it()
    {
        using var host = new HeadlessHost();
        var (audio, _) = Audio(host);
        var music = new SceneObject("music").AddComponent<AudioSource>();
        // Both clips last 10 s, far longer than the test, so neither position can be disturbed by
        // a sound ending.
        music.Clip = Clip("song", 10f);
        var click = new SceneObject("click").AddComponent<AudioSource>();
        click.Clip = Clip("click", 10f);
        click.IgnorePause = true;
        music.Play();
        click.Play();

        // Paused before the first frame, so the held sound must stay at exactly zero while the
        // other moves on by 30 frames, or 0.5 s.
        audio.Paused = true;
        host.Step(30);
        Assert.Equal(0f, music.PlaybackTime);
        Assert.Equal(0.5f, click.PlaybackTime, 3);

        audio.Paused = false;
        host.Step(30);
        // The held sound goes on from where it stood: 0.5 s after the pause ends, not the full
        // second that has passed.
        Assert.Equal(0.5f, music.PlaybackTime, 3);
    }
}
