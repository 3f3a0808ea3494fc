/*
 * Checks that a date written by LocalTime.ToText can be stored in a save and read back under the
 * same culture, for cultures that write dates differently.
 */
namespace Qorv.Tests.Time;

public class LocalTimeTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ru-RU")]
    [InlineData("tr-TR")]
    [InlineData("dz-BT")]      // its general form does not read back: stored in the sortable form
    public void Stored_dates_read_back_in_the_same_culture(string culture)
    {
        using var scope = new CultureScope(culture);
        var time = new DateTime(2026, 12, 30, 14, 4, 5, 250);

        var text = LocalTime.ToText(time);

        Assert.True(SaveText.IsStorableValue(text));
        Assert.True(LocalTime.TryParse(text, out var back));
        // The text keeps whole seconds only, so 14:04:05.250 comes back as 14:04:05.
        Assert.Equal(time.AddMilliseconds(-250), back);
    }
}
