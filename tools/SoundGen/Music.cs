namespace SoundGen;

/// <summary>
/// The background loop: an 8-bar chiptune march at 100 bpm (19.2 s). Notes that ring past
/// the end fold back onto the start, so the loop point has no gap and no click.
/// </summary>
public static class Music
{
    private const double Bpm = 100;
    private const double Beat = 60 / Bpm;
    private const double Eighth = Beat / 2;
    private const int Bars = 8;

    // Melody in eighth notes, one string per bar; "R" rests.
    private static readonly string[] Melody =
    [
        "G4:1 C5:1 C5:1 D5:1 E5:2 C5:2",
        "D5:1 D5:1 D5:1 E5:1 D5:2 B4:2",
        "C5:1 C5:1 E5:1 A5:1 G5:2 E5:2",
        "F5:2 A5:2 G5:3 R:1",
        "G4:1 C5:1 C5:1 D5:1 E5:2 G5:2",
        "F5:1 E5:1 D5:1 E5:1 D5:2 B4:2",
        "A4:1 C5:1 F5:1 A5:1 G5:1 F5:1 E5:1 D5:1",
        "C5:2 G4:1 G4:1 C5:3 R:1",
    ];

    // Two chords a bar: root, third, fifth.
    private static readonly string[][] Chords =
    [
        ["C", "C"], ["G", "G"], ["Am", "Am"], ["F", "G"],
        ["C", "C"], ["G", "G"], ["F", "G"], ["C", "C"],
    ];

    private static readonly Dictionary<string, string[]> Triads = new()
    {
        ["C"] = ["C", "E", "G"],
        ["G"] = ["G", "B", "D"],
        ["Am"] = ["A", "C", "E"],
        ["F"] = ["F", "A", "C"],
    };

    public static Track Background(Rng r)
    {
        int samples = (int)Math.Round(Bars * 4 * Beat * Track.Rate);
        var t = new Track(samples, wrap: true);

        for (int bar = 0; bar < Bars; bar++)
        {
            double barStart = bar * 4 * Beat;

            // Lead: quarter-duty pulse with a touch of vibrato on long notes.
            double at = barStart;
            foreach (string token in Melody[bar].Split(' '))
            {
                string[] p = token.Split(':');
                double len = int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture) * Eighth;
                if (p[0] != "R")
                {
                    double hz = Note.Hz(p[0]);
                    double dur = len * 0.88;
                    t.Tone(at, dur, x => hz * (1 + 0.005 * Math.Sin(2 * Math.PI * 5.5 * x) * Math.Min(1, x / 0.25)),
                        Wave.Pulse25, 0.28, 0.005, 0.9, 0.03);
                    // A quiet octave-up echo a sixteenth later, for width.
                    t.Tone(at + Eighth * 0.5, dur * 0.7, hz * 2, Wave.Sine, 0.035, 0.005, 0.2, 0.03);
                }
                at += len;
            }

            for (int half = 0; half < 2; half++)
            {
                string[] triad = Triads[Chords[bar][half]];
                double hs = barStart + half * 2 * Beat;
                // Oom-pah bass: root on the beat, fifth on the next.
                t.Tone(hs, Beat * 0.8, Bass(triad[0]), Wave.Triangle, 0.34, 0.004, 0.35, 0.04);
                t.Tone(hs + Beat, Beat * 0.8, Bass(triad[2]), Wave.Triangle, 0.3, 0.004, 0.35, 0.04);
                // Off-beat chord stabs.
                for (int k = 0; k < 2; k++)
                {
                    double stab = hs + k * Beat + Eighth;
                    foreach (string n in triad)
                    {
                        t.Tone(stab, Eighth * 0.6, Note.Hz(n + "4"), Wave.Square, 0.035, 0.003, 0.08, 0.02);
                    }
                }
            }

            // Drums: kick on 1 and 3, snare on 2 and 4, hats on every eighth.
            for (int b = 0; b < 4; b++)
            {
                double bt = barStart + b * Beat;
                if (b % 2 == 0)
                {
                    Kick(t, bt);
                }
                else
                {
                    Snare(t, r, bt, 0.32);
                }
                Hat(t, r, bt, 0.05);
                Hat(t, r, bt + Eighth, 0.035);
            }
            // Marching roll into every fourth bar's end.
            if (bar % 4 == 3)
            {
                for (int k = 0; k < 8; k++)
                {
                    Snare(t, r, barStart + 3 * Beat + k * Beat / 8, 0.08 + 0.025 * k);
                }
            }
        }

        t.Soften(7500);
        t.Finish(0.62);
        StartAtZeroCrossing(t);
        return t;
    }

    // Bass between F2 and E3: low enough to carry, high enough for small speakers.
    private static double Bass(string pitch) => Note.Hz(pitch + (pitch[0] is 'C' or 'D' or 'E' ? "3" : "2"));

    private static void Kick(Track t, double at) =>
        t.Tone(at, 0.16, x => 45 + 110 * Math.Exp(-x / 0.03), Wave.Sine, 0.38, 0.001, 0.06, 0.04);

    private static void Snare(Track t, Rng r, double at, double amp)
    {
        t.Noise(r, at, 0.14, _ => 5500, amp, 0.001, 0.045, 0.04);
        t.Tone(at, 0.06, x => 240 - 60 * x / 0.06, Wave.Triangle, amp * 0.5, 0.001, 0.02, 0.02);
    }

    private static void Hat(Track t, Rng r, double at, double amp) =>
        t.Noise(r, at, 0.04, _ => 9500, amp, 0.0005, 0.012, 0.015, band: true, q: 1.2);

    /// <summary>
    /// Rotates the loop (by at most 45 ms) so it starts just after a rising zero
    /// crossing; the last sample then sits just before it, and the seam stays continuous.
    /// </summary>
    private static void StartAtZeroCrossing(Track t)
    {
        var s = t.S;
        int n = s.Length;
        int best = 0;
        double bestCost = double.MaxValue;
        for (int d = 0; d < 2000; d++)
        {
            foreach (int i in new[] { d, n - d })
            {
                int k = i % n;
                float prev = s[(k - 1 + n) % n], cur = s[k];
                if (prev <= 0 && cur >= 0)
                {
                    double cost = Math.Abs(prev) + Math.Abs(cur);
                    if (cost < bestCost)
                    {
                        bestCost = cost;
                        best = k;
                    }
                }
            }
        }
        var rotated = new float[n];
        for (int i = 0; i < n; i++)
        {
            rotated[i] = s[(best + i) % n];
        }
        rotated[0] = 0;
        rotated.CopyTo(s, 0);
    }
}
