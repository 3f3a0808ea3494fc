/*
 * Checks how effects and music start, overlap, mute and stay silent, by making the static Sound
 * calls and reading what the host recorded. Start builds a Sound on the shared framework object
 * and adds two clips by hand, and Plays counts how often a clip's name was recorded. The component
 * must be built before any static call, because PlaySFX throws without one.
 */
using Engine;

namespace Qorv.Tests.Services;

using Time = global::Engine.Time;

public class SoundTests : ServicesTestBase
{
    Sound Start()
    {
        var sound = Sound.Build(framework, fillFromAssets: false);
        // The last argument is the clip's length in seconds; the overlap test steps just past this
        // 0.5.
        sound.sounds!.sounds.Add(new SoundsDictionary.SoundElement("click", new AudioClip("click", null, 0.5f)));
        sound.sounds.sounds.Add(new SoundsDictionary.SoundElement("background", new AudioClip("background", null, 8f)));
        return sound;
    }

    int Plays(string clip) => Host.Audio.Played.Count(name => name == clip);

    [Fact]
    public void At_most_two_plays_of_one_effect_overlap_until_its_length_has_passed_in_game_time()
    {
        var sound = Start();

        Sound.PlaySFX("click");
        Sound.PlaySFX("click");
        Sound.PlaySFX("click");
        Assert.Equal(2, Plays("click"));
        Assert.Equal(2, sound.activeSfx["click"]);

        // At scale 0 a real second passes but no game time does, so both plays still count and
        // another is refused.
        Time.timeScale = 0f;
        Host.StepSeconds(1f);
        Sound.PlaySFX("click");
        Assert.Equal(2, Plays("click"));

        Time.timeScale = 1f;
        // 0.55 s is just past the 0.5 s length. The key is then removed, not left with a count of
        // 0.
        Host.StepSeconds(0.55f);
        Assert.False(sound.activeSfx.ContainsKey("click"));
        Sound.PlaySFX("click");
        Sound.PlaySFX("click");
        Sound.PlaySFX("click");
        // Two plays from before plus two of these three calls make 4.
        Assert.Equal(4, Plays("click"));
    }

    [Fact]
    public void Unknown_keys_play_nothing_and_keys_with_an_extension_find_their_clip()
    {
        var sound = Start();

        Sound.PlaySFX("nothing");
        Sound.PlaySFX("click.wav");

        Assert.DoesNotContain("nothing", sound.activeSfx.Keys);
        Assert.Equal(1, Plays("click"));
        Assert.Equal(0.2f, sound._sfx!.audioSource.volume);
    }

    [Fact]
    public void Muted_music_still_starts_so_unmuting_is_heard_at_once()
    {
        var sound = Start();
        Sound.EnableMusic(false);

        Sound.PlayMusic("background", AudioPlayer.PlayType.Loop);

        var source = sound._music!.audioSource;
        Assert.True(source.isPlaying && source.loop && source.mute);
        Assert.Equal(0.1f, source.volume);
        Assert.True(Sound.musicClipExists);
        Sound.EnableMusic(true);
        Assert.True(source.isPlaying && !source.mute);
    }

    [Fact]
    public void A_silent_channel_plays_nothing()
    {
        var sound = Start();
        // Zero volume differs from mute: muted music still starts, while here nothing is started
        // at all.
        sound._sfx!.audioSource.volume = 0f;
        sound._music!.audioSource.volume = 0f;

        Sound.PlaySFX("click");
        Sound.PlayMusic("background", AudioPlayer.PlayType.Loop);

        Assert.Empty(Host.Audio.Played);
    }

    [Fact]
    public void Without_an_audio_device_the_log_says_so_once()
    {
        Start();
        // Start has already built one Sound, so this second one must not repeat the line.
        Sound.Build(new GameObject("Second"), fillFromAssets: false);

        Assert.Single(Log.Lines, line => line == "Sound: no audio device; the game runs silently.");
    }

    [Fact]
    public void Calls_before_the_sound_component_exists_are_errors() =>
        Assert.Throws<InvalidOperationException>(() => Sound.PlaySFX("click"));
}
