/*
 * Checks the card that describes an item, both as it behaves on screen and as text. The tap test
 * drives a board from StartBoard with simulated clicks and reads the card's labels back. The hint
 * tests call ItemCardText.For directly, with a board where neighbours matter and without one for a
 * general text. The language test joins the two: it builds texts from the shipped catalogue, shows
 * them on the card and lets AssertFits measure the labels. It changes static Localization state,
 * so it has to end with a reset.
 */
using System.Numerics;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.UI;
using Engine;
using Engine.UI;
using Qorv;

namespace Game.Tests.Views;

public sealed class ItemCardTests : ViewTestBase
{
    [Fact]
    public void A_tap_opens_the_card_of_a_placed_item_or_an_offer_and_the_next_press_closes_it()
    {
        var soldier = Entry("soldier", HouseEntry.PlaceableKind.Soldier, 10);
        soldier.hp = 60;
        var sword = Entry("sword", HouseEntry.PlaceableKind.Weapon, 6);
        // Damage per second is the level's damage divided by attackSpeed: level 2 gives 6 / 0.5 =
        // 12 and level 1 gives 3 / 0.5 = 6, the two figures expected below.
        sword.damageByMergeLevel = new List<int> { 3, 6, 11, 20 };
        sword.attackSpeed = 0.5f;
        var s = StartBoard(25, sword, soldier);
        Assert.True(s.placement.Board.TryPlace(soldier, new Vector2Int(3, 2), 1));
        Assert.True(s.placement.Board.TryPlace(sword, new Vector2Int(4, 2), 2));
        Host.StepSeconds(0.6f);
        var card = s.card;
        string Says() => string.Join(" | ", card.Labels.Select(l => l.text));

        Host.Click(CellScreen(s, 4, 2));
        Assert.True(card.Shown);
        Assert.Equal("sword | Level 2 | Hit points | 0 | Damage per second | 12 | Linked to: soldier", Says());

        // The next press closes it; as a tap on the soldier it opens the soldier's card.
        Host.Click(CellScreen(s, 3, 2));
        Assert.True(card.Shown);
        Assert.Equal("soldier | Level 1 | Hit points | 60 | Damage per second | — | Linked to: sword", Says());

        // The first offer is the sword, the first entry given to StartBoard. An offer has no
        // neighbours, so its last line is the general hint instead of a list of links.
        Host.Click(ScreenOf(s.row.Icons[0].transform));
        Assert.Equal("sword | Level 1 | Hit points | 0 | Damage per second | 6 | Arms the soldiers next to it", Says());

        Host.Click(new Vector2(270f, 200f));
        Assert.False(card.Shown);

        // A drag is no tap: it moves the item and leaves the card shut.
        DragTo(CellScreen(s, 4, 2), CellScreen(s, 3, 3));
        Assert.False(card.Shown);
        Assert.Equal(new Vector2Int(3, 3), s.placement.Board.PlacedHouses.Single(h => h.IsWeapon).Cell);
    }

    [Fact]
    public void An_item_with_nothing_beside_it_says_what_it_needs()
    {
        var s = StartBoard(0);
        var sword = Entry("sword", HouseEntry.PlaceableKind.Weapon, 0);
        var soldier = Entry("soldier", HouseEntry.PlaceableKind.Soldier, 0);
        // The cells are two columns and two rows apart, so neither item links to the other and
        // both fall back to their hints.
        Assert.True(s.placement.Board.TryPlace(sword, new Vector2Int(2, 1), 1));
        Assert.True(s.placement.Board.TryPlace(soldier, new Vector2Int(4, 3), 1));
        var board = s.placement.Board;

        Assert.Equal("Put it next to a soldier", ItemCardText.For(sword, 1, board, board.GetRootAt(new Vector2Int(2, 1))).Links);
        Assert.Equal("Put a weapon next to it", ItemCardText.For(soldier, 1, board, board.GetRootAt(new Vector2Int(4, 3))).Links);
    }

    [Fact]
    public void A_cell_expansion_says_how_many_cells_it_opens()
    {
        // An entry with no footprint set counts as one cell; the "XX" footprint counts as two and
        // switches to the text with a number.
        var one = new HouseEntry { houseName = "cell_expansion", kind = HouseEntry.PlaceableKind.ExpandCell };
        var two = new HouseEntry { houseName = "cell_expansion_wide", kind = HouseEntry.PlaceableKind.ExpandCell, footprint = FootprintData.FromRows("XX") };
        Assert.Equal("Unlocks a locked cell", ItemCardText.For(one, 1).Links);
        Assert.Equal("Unlocks 2 locked cells next to each other", ItemCardText.For(two, 1).Links);
    }

    [Theory]
    [InlineData(Language.RU)]
    [InlineData(Language.EN)]
    [InlineData(Language.TR)]
    public void Every_item_s_card_fits_in_every_language(Language language)
    {
        var loc = new GameObject("Localization").AddComponent<Localization>();
        loc._stringData = Strings_LocalizedData.FromShippedTables();
        loc.Initialize();
        Host.Step();
        Localization.SetLanguage(language);
        try
        {
            var data = GameData.LoadFromAssets();
            var s = StartBoard(0);
            var board = s.placement.Board;
            var sword = data.Catalog.entries.First(e => e.houseName == "sword");
            // Guards the loop below: if the name were not the translated one, the widths measured
            // would prove nothing about the language.
            Assert.Equal(Localization.GetString("item_sword"), ItemCardText.For(sword, 1).Name);
            // The second text uses a PlacedHouse that is never put on the empty board, so it finds
            // no neighbours and takes the unlinked hint.
            foreach (var entry in data.Catalog.entries)
            {
                // The longest texts: the top level, and on the board both the linked and the unlinked hint.
                foreach (var text in new[]
                         {
                             ItemCardText.For(entry, 4),
                             ItemCardText.For(entry, 4, board, new PlacedHouse(entry, new Vector2Int(0, 0), new Vector2Int(0, 0), 4)),
                             ItemCardText.For(entry, 4) with { Links = Localization.GetString("card_links").Replace("{0}", LongestLinks(data)) },
                         })
                {
                    s.card.Show(text, null);
                    Host.Step();
                    foreach (var label in s.card.Labels) AssertFits(label, $"{language} {entry.houseName}");
                }
            }
        }
        finally
        {
            Localization.Reset();
        }
    }

    // A soldier linked to the two longest names that can stand beside it.
    private static string LongestLinks(GameData data) => string.Join(", ",
        data.Catalog.entries.Where(e => e.kind != HouseEntry.PlaceableKind.ExpandCell && e.kind != HouseEntry.PlaceableKind.Soldier)
            .Select(ItemCardText.ItemName).OrderByDescending(n => n.Length).Take(2));

    private static void AssertFits(Text label, string what)
    {
        var rt = label.rectTransform;
        // preferredWidth is scaled from the nominal font size to the one in use: 200 wide at size
        // 20 becomes 150 at size 15.
        var width = label.preferredWidth * label.resolvedFontSize / label.fontSize;
        Assert.True(width <= rt.rect.width + 0.5f, $"{what}: \"{label.text}\" is {width:0} wide in a {rt.rect.width:0} box");
        // Shrinking alone could satisfy the width check, so the size in use must also stay at or
        // above the label's minimum.
        Assert.True(label.resolvedFontSize >= label.resizeTextMinSize, $"{what}: \"{label.text}\"");
    }
}
