using Garrison.Tools.DataMutation;

namespace Fuzz.Tests;

// The short mutation round of CI: a fixed seed, two edits of every data file, each checked and, where the
// check passes, its level played headless. tools/DataMutation runs the long round in worker processes.
public class DataMutationTests
{
    [Fact]
    public async Task A_short_round_over_every_data_file_finds_no_crash_and_plays_what_the_check_accepts()
    {
        var files = Shipped.Files();
        var dataDir = Directory.CreateTempSubdirectory("garrison-mutation-test-").FullName;
        var results = new List<(Mutation m, TrialResult r)>();
        try
        {
            var round = Task.Run(() =>
            {
                for (var i = 0; i < 2 * files.Count; i++)
                {
                    var m = Mutation.Make(i, 1, files, Shipped.Text);
                    results.Add((m, Trial.Run(m, Shipped.Text, Shipped.SpriteExists, dataDir)));
                }
            });
            var ended = await Task.WhenAny(round, Task.Delay(TimeSpan.FromSeconds(120))) == round;
            Assert.True(ended, "a mutation hung: " + Mutation.Make(results.Count, 1, files, Shipped.Text).Description);
            await round;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }

        Assert.Equal(files.OrderBy(f => f, StringComparer.Ordinal), results.Select(x => x.m.File).Distinct().OrderBy(f => f, StringComparer.Ordinal));
        var failed = results.Where(x => x.r.Outcome is Outcome.Crash or Outcome.BadError).ToList();
        Assert.True(failed.Count == 0, string.Join("\n", failed.Select(x => $"{x.r.Outcome} {x.m.Description}: {x.r.Detail}")));
        Assert.Contains(results, x => x.r.Outcome == Outcome.Accepted && x.r.Detail.Contains("fights"));
    }
}
