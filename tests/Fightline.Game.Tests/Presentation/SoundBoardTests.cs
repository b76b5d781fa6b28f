/*
 * Checks the handlers of playFX, which play interface and battle sounds when called by name or
 * directly. Board builds a camera with an audio source and clips whose names are all different,
 * and the headless audio backend records each play, so a test can tell by name and volume what was
 * heard. GameManager1.sound_volume acts as the gate: it is zero under a new host, so tests that
 * expect sound raise it first.
 */
using Fightline.Game.Flow;
using Fightline.Game.Presentation;
using Fightline.Platform.Audio;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Presentation;

public class SoundBoardTests
{
    /// <summary>
    /// The clip holds 100 samples of silence; the tests only care about its name.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, 1000, 1, new float[100]);

    /// <summary>
    /// The source is on the camera before playFX is added, and the object has the MainCamera tag.
    /// </summary>
    private static playFX Board()
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<AudioSource>();
        var board = cam.AddComponent<playFX>();
        board.click = Clip("click");
        board.LockedCLick = Clip("locked");
        board.back_btn_sound = Clip("back");
        board.buy_btn_sound = Clip("buy");
        board.play_sound = Clip("play");
        board.air_strike_sound = Clip("air strike");
        board.request_air_strike = Clip("request");
        board.open_fire = Clip("open fire");
        board.mission_accomplish = Clip("accomplished");
        board.under_heavy_fire = Clip("heavy fire");
        board.player_killed = [Clip("killed 1"), Clip("killed 2")];
        return board;
    }

    private static HeadlessAudioBackend Speakers(HeadlessHost host) => host.Engine.Module<AudioModule>().Headless!;

    /// <summary>
    /// The handlers are named as text because SendMessage looks them up by name; renaming one in
    /// playFX breaks its row without a compile error.
    /// </summary>
    [Theory]
    [InlineData("Click", "click", 1f)]
    [InlineData("LOCKBUTTONCLICKED", "locked", 1f)]
    [InlineData("back_press", "back", 0.8f)]
    [InlineData("buy_press", "buy", 0.8f)]
    [InlineData("play_btn_pressed", "play", 0.3f)]
    [InlineData("play_air_strike_sound", "air strike", 1f)]
    [InlineData("play_request_air_strike", "request", 1f)]
    [InlineData("play_open_fire_sound", "open fire", 1f)]
    [InlineData("play_mission_accomplish_sound", "accomplished", 1f)]
    [InlineData("play_under_heavy_fire", "heavy fire", 1f)]
    public void Each_handler_plays_its_clip_once_at_its_volume_scale_only_while_the_effects_volume_is_up(string method, string clip, float scale)
    {
        using var host = new HeadlessHost();
        var board = Board();
        board.GetComponent<AudioSource>()!.Volume = 0.5f;

        // The effects volume is still zero here, so the handler must not play at all, not even at
        // volume zero.
        board.SendMessage(method);
        Assert.Empty(Speakers(host).Plays);

        // The mute flag belongs to the named effects, not to the board.
        GameManager1.sound_volume = 0.2f;
        host.Store.SetString("Sound", "yes");
        board.SendMessage(method);

        var play = Assert.Single(Speakers(host).Plays);
        Assert.Equal(clip, play.ClipName);
        // The volume is the source's 0.5 times the handler's scale, for example 0.5 × 0.3 = 0.15
        // for the play button. The 0.2 set above is no factor; it only opens the gate.
        Assert.Equal(0.5f * scale, play.Volume, 5);
        Assert.True(play.OneShot);
    }

    [Fact]
    public void The_killed_line_is_one_of_its_clips_and_the_main_camera_answers_a_click_message()
    {
        using var host = new HeadlessHost();
        var board = Board();
        GameManager1.sound_volume = 1f;

        // One call picks one clip, so it takes repeated calls to hear both.
        for (var i = 0; i < 30; i++)
        {
            board.play_player_killed_sound();
        }

        // Sorted because the order in which the clips come up is random.
        Assert.Equal(["killed 1", "killed 2"], Speakers(host).Plays.Select(p => p.ClipName).Distinct().Order());

        // Empties the record, so the single play found next can only be the click.
        Speakers(host).ClearPlays();
        // Sent to the object instead of the component, the way a sender that knows only the camera
        // would do it.
        board.SceneObject.SendMessage("Click");
        Assert.Equal("click", Assert.Single(Speakers(host).Plays).ClipName);
    }

    [Fact]
    public void A_board_without_a_source_or_clips_stays_silent()
    {
        using var host = new HeadlessHost();
        // The gate is open, so the silence below must come from the missing source and clips.
        GameManager1.sound_volume = 1f;
        var bare = new SceneObject("bare").AddComponent<playFX>();
        var empty = Board();
        // An empty list leaves nothing to pick from, and the call must get through without an
        // exception.
        empty.player_killed = [];

        bare.Click();
        bare.play_player_killed_sound();
        empty.play_player_killed_sound();

        Assert.Empty(Speakers(host).Plays);
    }
}
