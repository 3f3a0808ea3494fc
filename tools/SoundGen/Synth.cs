namespace SoundGen;

public enum Wave
{
    Sine,
    Square,
    Pulse25,
    Triangle,
    Saw,
}

/// <summary>A mono float buffer at 44.1 kHz with the few voices the effects are built from.</summary>
public sealed class Track
{
    public const int Rate = 44100;
    public readonly float[] S;
    private readonly bool _wrap;

    public Track(double seconds, bool wrap = false) : this((int)Math.Round(seconds * Rate), wrap)
    {
    }

    public Track(int samples, bool wrap = false)
    {
        S = new float[samples];
        _wrap = wrap;
    }

    public int Length => S.Length;

    /// <summary>Adds at a sample index; a looping track folds overhanging tails back to its start.</summary>
    public void Add(int i, double v)
    {
        if (_wrap)
        {
            S[((i % S.Length) + S.Length) % S.Length] += (float)v;
        }
        else if (i >= 0 && i < S.Length)
        {
            S[i] += (float)v;
        }
    }

    /// <summary>
    /// A tone whose pitch follows <paramref name="freq"/> (seconds since its start → Hz), with a
    /// short attack, an exponential decay (<paramref name="decay"/> seconds per 1/e, 0 = hold)
    /// and a linear release over the last <paramref name="release"/> seconds.
    /// </summary>
    public void Tone(double start, double dur, Func<double, double> freq, Wave wave, double amp,
        double attack = 0.004, double decay = 0, double release = 0.02, Func<double, double>? ampMod = null)
    {
        int i0 = (int)Math.Round(start * Rate);
        int n = (int)Math.Round(dur * Rate);
        double phase = 0;
        for (int k = 0; k < n; k++)
        {
            double t = k / (double)Rate;
            double v = Osc(wave, phase);
            phase += freq(t) / Rate;
            phase -= Math.Floor(phase);
            Add(i0 + k, v * amp * Envelope(t, dur, attack, decay, release) * (ampMod?.Invoke(t) ?? 1));
        }
    }

    public void Tone(double start, double dur, double hz, Wave wave, double amp,
        double attack = 0.004, double decay = 0, double release = 0.02) =>
        Tone(start, dur, _ => hz, wave, amp, attack, decay, release);

    /// <summary>
    /// Filtered noise: a state-variable band/low-pass whose cutoff follows <paramref name="cutoff"/>.
    /// </summary>
    public void Noise(Rng rng, double start, double dur, Func<double, double> cutoff, double amp,
        double attack = 0.002, double decay = 0, double release = 0.02, bool band = false, double q = 0.7,
        Func<double, double>? ampMod = null)
    {
        int i0 = (int)Math.Round(start * Rate);
        int n = (int)Math.Round(dur * Rate);
        double low = 0, bp = 0;
        double damp = 1 / q;
        for (int k = 0; k < n; k++)
        {
            double t = k / (double)Rate;
            // Run twice per sample (2x oversampled) so the filter stays stable up to 11 kHz.
            double f = 2 * Math.Sin(Math.PI * Math.Min(cutoff(t), Rate / 4.0) / (2.0 * Rate));
            double x = rng.NextSigned();
            for (int pass = 0; pass < 2; pass++)
            {
                low += f * bp;
                double high = x - low - damp * bp;
                bp += f * high;
            }
            double v = band ? bp : low;
            Add(i0 + k, v * amp * Envelope(t, dur, attack, decay, release) * (ampMod?.Invoke(t) ?? 1));
        }
    }

    public static double Envelope(double t, double dur, double attack, double decay, double release)
    {
        double e = t < attack ? t / attack : 1;
        if (decay > 0 && t > attack)
        {
            e *= Math.Exp(-(t - attack) / decay);
        }
        double left = dur - t;
        if (release > 0 && left < release)
        {
            e *= Math.Max(0, left / release);
        }
        return e;
    }

    public static double Osc(Wave wave, double phase) => wave switch
    {
        Wave.Sine => Math.Sin(2 * Math.PI * phase),
        Wave.Square => phase < 0.5 ? 0.6 : -0.6,
        Wave.Pulse25 => phase < 0.25 ? 0.9 : -0.3,   // zero mean: no DC offset
        Wave.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        Wave.Saw => (2 * phase - 1) * 0.7,
        _ => 0,
    };

    /// <summary>Gentle one-pole low-pass over the whole track, to take the fizz off square waves.</summary>
    public void Soften(double cutoffHz)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / Rate);
        // Two passes from a settled state so a looping track stays continuous at its seam.
        double y = _wrap ? S[^1] : 0;
        for (int pass = 0; pass < (_wrap ? 2 : 1); pass++)
        {
            for (int i = 0; i < S.Length; i++)
            {
                y += a * (S[i] - y);
                if (pass == (_wrap ? 1 : 0))
                {
                    S[i] = (float)y;
                }
            }
        }
    }

    /// <summary>Scales to the given peak, then fades the last few ms so the sample ends on silence.</summary>
    public void Finish(double peak, double fadeMs = 6)
    {
        float max = 0;
        foreach (float v in S)
        {
            max = Math.Max(max, Math.Abs(v));
        }
        if (max > 0)
        {
            float g = (float)(peak / max);
            for (int i = 0; i < S.Length; i++)
            {
                S[i] *= g;
            }
        }
        if (!_wrap)
        {
            int fade = Math.Min(S.Length, (int)(fadeMs * Rate / 1000));
            for (int i = 0; i < fade; i++)
            {
                S[S.Length - 1 - i] *= i / (float)fade;
            }
            S[0] = 0;
        }
    }

    public void Write(string path)
    {
        using var f = File.Create(path);
        using var w = new BinaryWriter(f);
        int bytes = S.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);      // PCM
        w.Write((short)1);      // mono
        w.Write(Rate);
        w.Write(Rate * 2);      // byte rate
        w.Write((short)2);      // block align
        w.Write((short)16);     // bits
        w.Write("data"u8);
        w.Write(bytes);
        foreach (float v in S)
        {
            w.Write((short)Math.Round(Math.Clamp(v, -1f, 1f) * 32767));
        }
    }
}

/// <summary>SplitMix64: fixed output for a fixed seed, whatever the runtime.</summary>
public sealed class Rng(ulong seed)
{
    private ulong _state = seed;

    public static Rng For(string name)
    {
        ulong h = 14695981039346656037UL;   // FNV-1a, stable unlike string.GetHashCode
        foreach (char ch in name)
        {
            h = (h ^ ch) * 1099511628211UL;
        }
        return new Rng(h);
    }

    public ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public double NextDouble() => (Next() >> 11) * (1.0 / (1UL << 53));

    public double NextSigned() => NextDouble() * 2 - 1;
}

public static class Note
{
    /// <summary>Frequency of a note name such as "C4", "F#5", "Bb3".</summary>
    public static double Hz(string name)
    {
        int[] semis = [9, 11, 0, 2, 4, 5, 7];   // A B C D E F G
        int s = semis[name[0] - 'A'];
        int i = 1;
        if (name[i] == '#')
        {
            s++;
            i++;
        }
        else if (name[i] == 'b')
        {
            s--;
            i++;
        }
        int octave = name[i] - '0';
        int midi = 12 * (octave + 1) + s;
        return 440 * Math.Pow(2, (midi - 69) / 12.0);
    }
}
