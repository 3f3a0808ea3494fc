using System.Globalization;

namespace _GameAssets.Scripts.Main;

/// <summary>A 64-bit FNV-1a hash over the bits of numbers: no text, culture or platform between the state and the hash.</summary>
public struct StateHasher
{
    private ulong _h;
    private bool _started;

    public void Add(long v)
    {
        if (!_started)
        {
            _h = 14695981039346656037UL;
            _started = true;
        }
        for (var i = 0; i < 8; i++)
        {
            _h ^= (byte)(v >> (8 * i));
            _h *= 1099511628211UL;
        }
    }

    public void Add(int v) => Add((long)v);

    // -0 and +0 hash alike; every other float by its own bits.
    public void Add(float v) => Add((long)BitConverter.SingleToInt32Bits(v == 0f ? 0f : v));

    public readonly string Hex() => (_started ? _h : 14695981039346656037UL).ToString("x16", CultureInfo.InvariantCulture);
}
