/*
 * Renders each effect plus one background track to a WAV file and prints a line of measurements
 * for each. Main settles the output folder first, then pulls tracks from a sequence, writing each
 * before measuring it. A track's key supplies both its file name and its random seed, so renaming
 * a key changes its noise too.
 */
namespace SoundGen;

/// <summary>
/// Writes assets/sounds/*.wav (44.1 kHz, 16-bit mono). Fixed seeds: reruns give identical bytes.
/// Usage: dotnet run --project tools/SoundGen [-- --out DIR]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Null here means default folder or bad usage; the argument count tells them apart, so a
        // lone "--out" exits with 2.
        string? outDir = args.Length == 2 && args[0] == "--out" ? args[1] : null;
        if (args.Length != 0 && outDir == null)
        {
            Console.Error.WriteLine("usage: SoundGen [--out DIR]");
            return 2;
        }
        outDir ??= Path.Combine(FindRepoRoot(), "assets", "sounds");
        Directory.CreateDirectory(outDir);

        long total = 0;
        // Effects are synthesised lazily inside the loop, but the background is built here, before
        // any file is written.
        var sounds = Effects.All.Select(e => (e.Key, Track: e.Make(Rng.For(e.Key))))
            .Append(("background", Music.Background(Rng.For("background"))));
        foreach (var (key, track) in sounds)
        {
            string file = Path.Combine(outDir, key + ".wav");
            track.Write(file);
            long size = new FileInfo(file).Length;
            total += size;
            // Measured before Write's clamp, so a value above 1 means clipped samples.
            float peak = track.S.Max(Math.Abs);
            Console.WriteLine($"{key,-14} {track.Length / (double)Track.Rate,6:0.000} s  peak {peak:0.00}  first {track.S[0]:0.0000} last {track.S[^1]:0.0000}  {size / 1024} KiB");
        }
        Console.WriteLine($"total {total / 1024} KiB");
        return 0;
    }

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Garrison.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("cannot find the repository root (no Garrison.sln above the current folder)");
    }
}
