/*
 * Pins the text format of SaveText: four lines for integers, floats, texts and booleans, where an
 * entry is a key, ": ", a value and " | ". Write turns a SaveContent into that text, Read turns it
 * back or throws SaveTextException, and Parse also tells which parts the reading rules skipped.
 * Skipping and failing differ: a skipped part still leaves a usable result, while a value that
 * does not parse fails the whole text. Floats follow the current culture, so the tests with a
 * decimal mark set one through CultureScope before they write or read.
 */
using System.Globalization;
using Qorv;

namespace Qorv.Tests.Saves;

public class SaveTextTests
{
    [Fact]
    public void Writes_four_sections_with_a_separator_after_every_entry()
    {
        var content = new SaveContent();
        content.Int["a"] = 3;
        content.String["b"] = "x";
        content.Bool["c"] = true;

        // The last entry ends with " | " as well, and an empty section keeps its line feed. The
        // float section is empty here, hence the two line feeds in a row after "a: 3 | ".
        Assert.Equal("a: 3 | \n\nb: x | \nc: True | ", SaveText.Write(content));
        Assert.Equal("\n\n\n", SaveText.Write(new SaveContent()));
    }

    [Theory]
    [InlineData("en-US", "1.5")]
    [InlineData("de-DE", "1,5")]
    [InlineData("sv-SE", "1,5")]
    [InlineData("fr-FR", "1,5")]
    public void Round_trips_every_kind_in_the_current_culture(string culture, string floatText)
    {
        using var _ = new CultureScope(culture);
        var content = new SaveContent();
        content.Int["n"] = -42;
        content.Int["max"] = int.MaxValue;
        content.Float["f"] = 1.5f;
        // This is the smallest normal float in size, and the next, 1f / 3f, has no exact decimal
        // form. Both come back equal only if enough digits are written: 0.3333333 already reads as
        // another float.
        content.Float["tiny"] = -1.17549435E-38f;
        content.Float["third"] = 1f / 3f;
        content.String["empty"] = "";
        // Compact JSON can be stored because its colons and commas have no space behind them, so
        // ": " never occurs in it.
        content.String["json"] = "{\"levels\":[1,2],\"name\":\"a b\"}";
        content.Bool["yes"] = true;
        content.Bool["no"] = false;

        var text = SaveText.Write(content);
        var read = SaveText.Read(text);

        // Looks at the text itself, since a writer and a reader that both ignored the culture
        // would still agree in the comparisons below.
        Assert.Contains("f: " + floatText + " | ", text);
        Assert.Equal(content.Int, read.Int);
        Assert.Equal(content.Float, read.Float);
        Assert.Equal(content.String, read.String);
        Assert.Equal(content.Bool, read.Bool);
        Assert.Equal(text, SaveText.Write(read));
    }

    [Fact]
    public void Reads_by_the_writers_rules()
    {
        // Stops at the first empty piece, cuts a text at its second ": ", any letter case for booleans.
        var read = SaveText.Read("a: 1 |  | b: 2 | \n\nk: left: right | \nc: TRUE | d: false | \nignored line");

        // "a: 1 |  | b: 2 | " holds two separators in a row, so the piece after "a: 1" is empty
        // and b is dropped without an exception.
        Assert.Equal(new[] { "a" }, read.Int.Keys);
        Assert.Equal("left", read.String["k"]);
        Assert.True(read.Bool["c"]);
        Assert.False(read.Bool["d"]);
        // An empty text counts as empty content, although a text of three lines is rejected.
        Assert.Empty(SaveText.Read("").Int);
    }

    [Theory]
    [InlineData("test: 7 |  | max_completed_level: 3 | \n\n\n", "\"max_completed_level: 3 | \" behind an empty entry in the integers")]
    [InlineData("\n\n\nads: False: x | ", "\": x\" after the value of \"ads\" in the booleans")]
    [InlineData("\n\n\n\ns: True | ", "1 line(s) after the fourth")]
    [InlineData("\n\n\n\n", "1 line(s) after the fourth")]
    [InlineData("\n\n | \n", "\"\" behind an empty entry in the texts")]
    [InlineData("\n\nk: a: b: c | \n", "\": b: c\" after the value of \"k\" in the texts")]
    public void Reports_every_part_its_rules_skip(string text, string ignored)
    {
        var read = SaveText.Parse(text);

        Assert.False(read.complete);
        // A lone " | " is reported even with nothing behind it, and so is an empty fifth line.
        // Each row must give exactly one report.
        Assert.Equal(ignored, Assert.Single(read.ignored));
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n\n\n")]
    [InlineData("a: 1 | b: -2 | \nf: 0.5 | \nk:  | j: {\"x\":[1]} | \nc: True | ")]
    [InlineData("a: 1\n\n\n")]                          // a last entry without its " | " is still read whole
    public void Reports_nothing_for_a_text_read_whole(string text)
    {
        using var _ = new CultureScope("en-US");

        // "k: " with nothing behind it is an entry with an empty value, not an empty entry, so
        // reading goes on to j.
        Assert.True(SaveText.Parse(text).complete);
    }

    [Theory]
    [InlineData("en-US", "a: 1 | \n\n")]                  // three lines
    [InlineData("en-US", "a 1 | \n\n\n")]                 // no ": "
    [InlineData("en-US", "a: x | \n\n\n")]                // integer does not parse
    [InlineData("en-US", "a: 1,000 | \n\n\n")]            // integers never carry group marks
    [InlineData("en-US", "\nf: 1,5 | \n\n")]              // a decimal comma read under en-US
    [InlineData("de-DE", "\nf: 1.5 | \n\n")]              // a decimal point read under de-DE
    [InlineData("en-US", "\n\n\nc: maybe | ")]            // boolean does not parse
    [InlineData("en-US", "a: 1 | a: 2 | \n\n\n")]         // key twice in one section
    [InlineData("en-US", "a: 1 | \r\n\r\n\r\n")]          // line ends changed on the way
    [InlineData("en-US", "\n\nk: x |\n")]                // a text no writer can put back
    public void Rejects_text_the_writer_never_produces(string culture, string text)
    {
        // Group marks are the trap here: a lenient parse takes "1,5" under en-US, or "1.5" under
        // de-DE, as 15. Failing is what keeps a wrong number out of the save.
        using var _ = new CultureScope(culture);

        Assert.Throws<SaveTextException>(() => SaveText.Read(text));
    }

    [Fact]
    public void One_key_may_stand_once_in_each_section()
    {
        var read = SaveText.Read("k: 1 | \nk: 2 | \nk: x | \nk: True | ");

        Assert.Equal(1, read.Int["k"]);
        Assert.Equal(2f, read.Float["k"]);
        Assert.Equal("x", read.String["k"]);
        Assert.True(read.Bool["k"]);
    }

    [Theory]
    [InlineData("plain text", true)]
    [InlineData("30.12.2026 02:14:04", true)]
    [InlineData("12/30/2026 2:14:04 AM", true)]
    [InlineData("|x", true)]
    [InlineData("x:", true)]
    [InlineData("two\nlines", false)]
    [InlineData("a | b", false)]
    [InlineData("key: value", false)]
    [InlineData("|", false)]
    [InlineData("| x", false)]
    [InlineData("x |", false)]
    public void Refuses_texts_that_would_not_read_back(string value, bool storable)
    {
        // A value is judged together with what the writer puts around it. "| x" behind "k: " forms
        // " | " and would be cut there, while "|x" and "x:" form no separator.
        Assert.Equal(storable, SaveText.IsStorableValue(value));
        if (storable)
        {
            var content = new SaveContent();
            content.String["k"] = value;
            content.String["next"] = "n";
            Assert.Equal(content.String, SaveText.Read(SaveText.Write(content)).String);
        }
    }
}
