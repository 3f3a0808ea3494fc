using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests.Assets;

public sealed class AudioClipTests : EngineTestBase
{
    // A PCM WAV: 16-bit samples at the given rate and channels, with a chunk the reader must step over.
    private static byte[] Wav(int rate, int channels, int dataBytes, int declaredDataBytes, bool listChunk)
    {
        var file = new MemoryStream();
        void Text(string s) => file.Write(Encoding.ASCII.GetBytes(s));
        void Int(int v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteInt32LittleEndian(b, v); file.Write(b); }
        void Short(int v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteInt16LittleEndian(b, (short)v); file.Write(b); }
        Text("RIFF"); Int(0); Text("WAVE");
        Text("fmt "); Int(16); Short(1); Short(channels); Int(rate); Int(rate * channels * 2); Short(channels * 2); Short(16);
        if (listChunk) { Text("LIST"); Int(5); Text("INFOx"); file.WriteByte(0); } // odd size: one pad byte
        Text("data"); Int(declaredDataBytes);
        file.Write(new byte[dataBytes]);
        return file.ToArray();
    }

    [Theory]
    // rate, channels, data bytes, declared data bytes, a LIST chunk first -> seconds
    [InlineData(22050, 1, 44100, 44100, false, 1.0f)]
    [InlineData(44100, 2, 88200, 88200, true, 0.5f)]
    [InlineData(8000, 1, 8000, 16000, false, 0.5f)] // cut short: only what is there
    public void The_length_comes_from_the_header_and_the_data_there_is(int rate, int channels, int data, int declared, bool list, float seconds)
    {
        var path = Path.Combine(DataDir, "clip.wav");
        File.WriteAllBytes(path, Wav(rate, channels, data, declared, list));

        Assert.Equal(seconds, AudioClip.FromWav("clip", path).length, 4);
    }

    [Fact]
    public void The_file_is_read_when_the_length_is_first_asked_for_and_a_missing_one_is_0_with_a_warning()
    {
        var path = Path.Combine(DataDir, "late.wav");
        var clip = AudioClip.FromWav("late", path); // nothing there yet: making the clip reads nothing
        File.WriteAllBytes(path, Wav(8000, 1, 4000, 4000, false));
        Assert.Equal(0.25f, clip.length, 4);

        using var log = Debug.Capture();
        Assert.Equal(0f, AudioClip.FromWav("gone", Path.Combine(DataDir, "gone.wav")).length);
        Assert.Contains(log.Entries, e => e.level == LogLevel.Warning && e.message.StartsWith("Audio clip \"gone\" unreadable", StringComparison.Ordinal));
    }
}
