/*
 * Checks that the silent audio device forgets old clip names during long runs while its play count
 * goes on rising.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class NullAudioDeviceTests : EngineTestBase
{
    [Fact]
    public void A_long_headless_run_keeps_the_newest_clip_names_and_counts_them_all()
    {
        var audio = new NullAudioDevice();
        // Several times the limit, so trimming has to happen repeatedly. The first kept name must
        // be total minus the kept count, which leaves no gaps.
        var total = NullAudioDevice.PlayedKept * 3 + 7;
        for (var i = 0; i < total; i++) audio.Play(new AudioClip("clip" + i, null, 0f), 1f, loop: false);
        Assert.Equal(total, audio.PlayedCount);
        Assert.InRange(audio.Played.Count, NullAudioDevice.PlayedKept / 2, NullAudioDevice.PlayedKept);
        Assert.Equal("clip" + (total - 1), audio.Played[^1]);
        Assert.Equal("clip" + (total - audio.Played.Count), audio.Played[0]);
    }
}
