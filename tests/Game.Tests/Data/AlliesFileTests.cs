/*
 * Checks that loading the soldier list fails with a clear message when the record the board needs
 * is missing.
 */
using _GameAssets.Scripts.Data;
using Engine;

namespace Game.Tests.Data;

public sealed class AlliesFileTests
{
    private static string Read(string file) => File.ReadAllText(Assets.PathOf("data/" + file));

    [Fact]
    public void A_soldier_list_without_the_record_the_board_spawns_stops_at_load_with_one_line()
    {
        var templates = BattleTemplatesLoader.Load(Read(BattleTemplatesLoader.FileName));
        // The comma in the search text keeps longer ids such as 10 from matching. Id 1 becomes 9,
        // so the list stays well formed and lacks only that record.
        var withoutOne = Read(AlliesLoader.FileName).Replace("\"id\": 1,", "\"id\": 9,", StringComparison.Ordinal);

        var ex = Assert.Throws<DataFileException>(() => AlliesLoader.Load(withoutOne, templates, null));

        Assert.Equal("allies.json: field \"allies\": no soldier with id 1 (the board spawns id 1)", DataFileException.OneLine(ex.Message));
    }
}
