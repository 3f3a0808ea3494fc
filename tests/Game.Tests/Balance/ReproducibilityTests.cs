using _GameAssets.Scripts.Data;
using Engine;
using Garrison.Tools.Balance;

namespace Game.Tests.Balance;

/// <summary>A seed plays the same campaign whatever this process played before it.</summary>
[Collection(StaticsCollection.Name)]
public sealed class ReproducibilityTests
{
    [Fact]
    public void A_campaign_replayed_after_another_seed_in_the_same_process_gives_the_same_runs()
    {
        var dir = Directory.CreateTempSubdirectory("garrison-repro-test-").FullName;
        var dataDir = Environment.GetEnvironmentVariable(Application.DataDirVariable);
        Assets.Root = RepoAssets.Find();
        try
        {
            var runner = new CampaignRunner(GameData.LoadFromAssets(), dir);
            string Play(int seed) => string.Join("\n", runner.Play("greedy", seed, 1).Select(r => r.ToCsv()));
            var first = Play(10);
            var other = Play(3);
            Assert.NotEqual(first, other);
            Assert.Equal(first, Play(10));
        }
        finally
        {
            Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
            Preferences.Reset();
            Directory.Delete(dir, true);
        }
    }
}
