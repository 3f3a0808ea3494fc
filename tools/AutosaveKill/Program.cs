using System.Diagnostics;
using Debug = Engine.Debug;
using _GameAssets.Qorv_Context;
using _GameAssets.Scripts.Main;
using Engine;
using Engine.Hosting;
using Qorv;

namespace Garrison.Tools.AutosaveKill;

// Kills a running game with SIGKILL at random moments while it autosaves, and checks after
// every kill that the preferences file still loads and holds a readable save text.
public static class Program
{
    const string readyLine = "ready";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "child")
            return RunChild(args[1]);
        var rounds = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 50;
        return RunKills(rounds);
    }

    // The game, booted on the headless host, changing its save every frame; the autosave
    // commits on its own cadence and the preferences file is rewritten each time.
    static int RunChild(string dataDir)
    {
        System.Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
        Debug.writeToStandardError = false;
        var host = new HeadlessHost(draw: false);
        GameScenes.Register(SceneManager.Instance);
        host.LoadScene(BootScene.index);
        host.RunUntil(() => Startup.loaded, 600, "boot");
        var progress = "{\"levels\":[" + string.Join(",", Enumerable.Range(0, 20000)) + "]}";
        Saves.String[Key_Save.level_progress].Value = progress;
        Console.WriteLine(readyLine);
        Console.Out.Flush();
        var counter = Saves.Int[Key_Save.test_count];
        while (true)
        {
            counter.Value++;
            host.Step();
        }
    }

    static int RunKills(int rounds)
    {
        var dataDir = Directory.CreateTempSubdirectory("garrison-autosave-kill-").FullName;
        var path = Path.Combine(dataDir, Preferences.FileName);
        var random = new Random();
        var lastCount = -1;
        var failures = 0;
        var insideWrite = 0;
        var self = System.Environment.ProcessPath!;
        var selfDll = typeof(Program).Assembly.Location;
        for (var round = 1; round <= rounds; round++)
        {
            var start = Path.GetFileNameWithoutExtension(self) == "dotnet"
                ? new ProcessStartInfo(self, new[] { selfDll, "child", dataDir })
                : new ProcessStartInfo(self, new[] { "child", dataDir });
            start.RedirectStandardOutput = true;
            using var child = Process.Start(start)!;
            if (child.StandardOutput.ReadLine() != readyLine)
            {
                Console.Error.WriteLine($"round {round}: the game did not boot");
                return 2;
            }
            Thread.Sleep(random.Next(0, 400));
            child.Kill();               // SIGKILL on Linux: no quit callbacks, no flush
            child.WaitForExit();
            // A temporary file of this child means the kill landed inside a write.
            var killedInWrite = File.Exists($"{path}.tmp-{child.Id}");
            if (killedInWrite)
                insideWrite++;

            var (ok, count, message) = Check(path);
            if (!ok || count < lastCount)
            {
                failures++;
                Console.Error.WriteLine($"round {round}: FAILED {message} (test {count}, before {lastCount})");
            }
            else
                Console.WriteLine($"round {round}: ok, test = {count}{(killedInWrite ? ", killed inside a write" : "")}");
            lastCount = Math.Max(lastCount, count);
        }
        Console.WriteLine($"{rounds} kills ({insideWrite} inside a write), {failures} failed loads");
        Directory.Delete(dataDir, recursive: true);
        return failures == 0 ? 0 : 1;
    }

    // What the next start would do: the engine loads the file, the store reads "data".
    static (bool ok, int count, string message) Check(string path)
    {
        if (!File.Exists(path))
            return (false, -1, "no preferences file");
        using var log = Debug.Capture();
        var file = new PreferencesFile(path);
        if (log.Entries.Any(e => e.level != LogLevel.Info))
            return (false, -1, string.Join(" / ", log.Lines));
        var text = file.GetString(Prefs_SaveService.dataKey);
        try
        {
            var content = SaveText.Read(text);
            return content.Int.TryGetValue(Key_Save.test_count, out var count) && content.Int.GetAt(0).Key == Key_Save.test_count
                ? (true, count, "")
                : (false, -1, "save text without \"test\" first");
        }
        catch (SaveTextException rejection)
        {
            return (false, -1, rejection.Message);
        }
    }
}
