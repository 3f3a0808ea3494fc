/*
 * Runs the whole asset build from the command line and returns its exit code. Main reads the
 * options, finds the repository, fetches whichever package has no folder given, then writes
 * sprites, fonts and, on request, a contact sheet. Downloads live in a temp folder that later
 * steps read from, so it is deleted only in the finally block. Exit code 0 means success, 1 an
 * AssetException inside the build and 2 an unknown argument.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;

namespace AssetGen;

/// <summary>
/// Regenerates assets/sprites and assets/fonts from the game-icons and Nunito npm packages.
/// Usage: dotnet run --project tools/AssetGen [-- --icons DIR] [--nunito DIR] [--sheet FILE.png]
/// Without --icons/--nunito the packages are fetched with `npm pack` into a temp folder.
/// </summary>
public static class Program
{
    private const string IconsPackage = "@iconify-json/game-icons@1.2.4";
    private const string NunitoPackage = "@expo-google-fonts/nunito@0.4.2";

    public static int Main(string[] args)
    {
        string? iconsDir = null, nunitoDir = null, sheet = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Advances i as well, so the loop skips the value: with --icons DIR --sheet F, the
            // first call returns args[1] and the loop goes on at 2.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--icons": iconsDir = Next(); break;
                case "--nunito": nunitoDir = Next(); break;
                case "--sheet": sheet = Next(); break;
                default:
                    Console.Error.WriteLine($"unknown argument: {args[i]}");
                    return 2;
            }
        }

        string root = FindRepoRoot();
        string toolDir = Path.Combine(root, "tools", "AssetGen");
        string spritesDir = Path.Combine(root, "assets", "sprites");
        string fontsDir = Path.Combine(root, "assets", "fonts");
        Directory.CreateDirectory(spritesDir);
        Directory.CreateDirectory(fontsDir);

        string? temp = null;
        try
        {
            if (iconsDir == null || nunitoDir == null)
            {
                temp = Path.Combine(Path.GetTempPath(), "assetgen-" + Guid.NewGuid().ToString("N"));
                Directory.CreateDirectory(temp);
                // ??= keeps a folder given by the user, so npm runs only for a missing one.
                iconsDir ??= NpmUnpack(IconsPackage, temp);
                nunitoDir ??= NpmUnpack(NunitoPackage, temp);
            }

            var sw = Stopwatch.StartNew();
            var picks = IconTable.Load(Path.Combine(toolDir, "icons.tsv"));
            var source = IconSource.Load(iconsDir);
            int icons = IconRenderer.RenderAll(picks, source, spritesDir);
            int ui = UiRenderer.RenderAll(source, spritesDir);
            Console.WriteLine($"sprites: {icons} icon files, {ui} ui files in {sw.ElapsedMilliseconds} ms");

            Fonts.Install(nunitoDir, fontsDir);

            if (sheet != null)
            {
                // Comes last, as it is pointed at the finished sprites and at a font in the folder
                // passed to Fonts.Install.
                ContactSheet.Write(spritesDir, Path.Combine(fontsDir, "Nunito-Black.ttf"), sheet);
                Console.WriteLine($"contact sheet: {sheet}");
            }
            return 0;
        }
        catch (AssetException e)
        {
            Console.Error.WriteLine($"assetgen: {e.Message}");
            return 1;
        }
        finally
        {
            if (temp != null)
            {
                Directory.Delete(temp, recursive: true);
            }
        }
    }

    private static string FindRepoRoot()
    {
        // Climbs from the current folder first and from the program's own folder second, so a run
        // started elsewhere can still find the solution file. Parent is null at the file system
        // root, which ends the climb.
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Garrison.sln")))
                {
                    return dir.FullName;
                }
            }
        }
        throw new AssetException("cannot find the repository root (no Garrison.sln above the current folder)");
    }

    /// <summary>Runs `npm pack` and unpacks the tarball; returns the package folder.</summary>
    private static string NpmUnpack(string package, string temp)
    {
        string dest = Path.Combine(temp, package.Replace('/', '_').Replace('@', '_'));
        Directory.CreateDirectory(dest);
        var psi = new ProcessStartInfo("npm")
        {
            WorkingDirectory = dest,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in new[] { "pack", package, "--silent" })
        {
            psi.ArgumentList.Add(a);
        }
        using var p = Process.Start(psi) ?? throw new AssetException("cannot start npm");
        // Read to the end before WaitForExit: npm would block on a full stdout pipe and never exit
        // if nobody emptied it.
        string output = p.StandardOutput.ReadToEnd();
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new AssetException($"npm pack {package} failed: {error.Trim()}");
        }
        // npm prints the tarball name last. The first Trim drops the final newline, so that [^1]
        // is the name; the second drops a stray carriage return.
        string tgz = Path.Combine(dest, output.Trim().Split('\n')[^1].Trim());
        if (!File.Exists(tgz))
        {
            throw new AssetException($"npm pack {package} made no tarball");
        }
        using (var file = File.OpenRead(tgz))
        using (var gz = new GZipStream(file, CompressionMode.Decompress))
        {
            TarFile.ExtractToDirectory(gz, dest, overwriteFiles: true);
        }
        return Path.Combine(dest, "package");
    }
}

/// <summary>
/// Carries a message fit for the user: inside its try block, Main prints it as one line and returns
/// 1.
/// </summary>
public sealed class AssetException(string message) : Exception(message);
