/*
 * Checks language choice, token replacement, duplicate handling and the loading of texts from a
 * sheet. Most tests call Start, which puts a Localization on the framework object, fills it and
 * runs it until it is ready; they then use its static methods. The loading tests work on
 * Strings_LocalizedData alone, without the component. Translations are written in the order key,
 * Russian, English, Turkish, both in the constructor and in the sheet columns.
 */
using Engine;

namespace Qorv.Tests.Services;

public class LocalizationTests : ServicesTestBase
{
    /// <summary>
    /// Adds the given texts and three token keys before Initialize, then steps the host once. It
    /// leaves the choice of language to the caller. The order of the token keys matters, because it
    /// is the order of replacement.
    /// </summary>
    Localization Start(params String_Translation[] texts)
    {
        var localization = framework.AddComponent<Localization>();
        localization._stringData._translations.AddRange(texts);
        localization._tokenData._tokenKeys.AddRange(new[] { "coins", "wave", "name" });
        localization.Initialize();
        Host.Step();
        Assert.True(localization.initialized);
        return localization;
    }

    [Fact]
    public void Unsupported_languages_fall_back_to_the_default()
    {
        var localization = Start(new String_Translation("play", "Играть", "Play", "Oyna"));
        // Set after Start, so these settings have to take effect when SetLanguage is called and
        // not only at start-up.
        localization._supportedLanguages = new() { Language.RU, Language.EN };
        localization._defaultLanguage = Language.EN;
        var changes = 0;
        Localization.onChangeLanguage += () => changes++;

        Localization.SetLanguage(Language.TR);
        Assert.Equal(Language.EN, Localization.currentLanguage);
        Assert.Equal("Play", Localization.GetString("play"));

        Localization.SetLanguage(Language.RU);
        Assert.Equal("Играть", Localization.GetString("play"));
        // The fallback counts as a change too: asking for TR, which became EN, raised the event
        // once and RU raised it again.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Tokens_replace_their_patterns_one_after_the_other()
    {
        Start(new String_Translation("reward", "{coins} монет", "{coins} coins for {wave}", "{coins} altın"));
        Localization.SetLanguage(Language.EN);
        var updates = 0;
        Localization.onUpdateToken += () => updates++;

        Localization.SetToken("coins", "15");
        // "wave" has no value yet, so its pattern is replaced by nothing and the space before it
        // stays.
        Assert.Equal("15 coins for ", Localization.GetString("reward", useToken: true));
        Assert.Equal("{coins} coins for {wave}", Localization.GetString("reward", useToken: false));

        // A token's value may itself hold a later token's pattern. Replacing coins gives "{wave}!
        // coins for {wave}", and replacing wave then gives "3! coins for 3". With wave handled
        // first, the inserted pattern would be left in the text.
        Localization.SetToken("coins", "{wave}!");
        Localization.SetToken("wave", "3");
        Assert.Equal("3! coins for 3", Localization.GetString("reward", true));
        // One event for each of the three SetToken calls; reading a string raises none.
        Assert.Equal(3, updates);
    }

    [Fact]
    public void Rows_with_an_empty_key_are_skipped_and_a_missing_key_is_an_error()
    {
        Start(new String_Translation("", "a", "b", "c"), new String_Translation("k", "r", "e", "t"));
        Assert.Equal(new[] { "k" }, Localization.instance!._stringData.translations.Keys);

        Assert.Throws<KeyNotFoundException>(() => Localization.GetString("missing"));
        // The cast makes a value with no matching text, and Get must throw for it instead of
        // returning another language.
        Assert.Equal("Wrong language", Assert.Throws<ArgumentException>(() => new String_Translation("x", "", "", "").Get((Language)3)).Message);
    }

    [Fact]
    public void A_key_translated_twice_is_logged_and_the_boot_goes_on_with_the_first_row()
    {
        using var log = Debug.Capture();
        var localization = framework.AddComponent<Localization>();
        localization._stringData._translations.AddRange(new[]
        {
            new String_Translation("play", "Играть", "Play", "Oyna"),
            new String_Translation("play", "x", "Again", "y"),
        });
        localization._tokenData._tokenKeys.AddRange(new[] { "coins", "coins" });
        var mediator = framework.AddComponent<TokenMediator>();
        // The mediator waits for the localization, so a start-up broken by a duplicate key would
        // leave both unready. That is why both are checked below.
        mediator._waitInitialization.Add(localization);

        localization.Initialize();
        mediator.Initialize();
        Host.Step(3);

        Assert.True(localization.initialized);
        Assert.True(mediator.initialized);
        Localization.SetLanguage(Language.EN);
        Assert.Equal("Play", Localization.GetString("play"));
        // The second "coins" is dropped, so the token appears once and start-up continues.
        Assert.Equal(new[] { "coins" }, localization._tokenData.tokens.Keys);
        Assert.Equal(new[]
        {
            "Localization: the key \"play\" is translated twice; the first one is kept.",
            "Localization: the token \"coins\" is declared twice; the first one is kept.",
        }, log.Entries.Where(e => e.level == LogLevel.Error).Select(e => e.message));
    }

    [Fact]
    public void Reads_texts_from_row_two_of_the_sheet()
    {
        var table = new Table("localization_main", "", "");
        // Row 0 is the header and row 1 a note, so texts begin at row 2. The final line feed makes
        // an empty last row, which must not become a translation. The quoted key shows that a
        // comma inside a key survives.
        table.SetData("key,ru,en,tr\nnote,,,\nplay,Играть,Play,Oyna\n\"with, comma\",a,b,c\n");
        var data = new Strings_LocalizedData();

        data.LoadData(new() { ["localization_main"] = table });

        Assert.Equal(new[] { "play", "with, comma" }, data._translations.Select(t => t.key));
        Assert.Equal("Oyna", data._translations[0].tr);

        // The last row has three cells and lacks the Turkish one, so loading throws instead of
        // filling in an empty text.
        table.SetData("key,ru,en,tr\nnote\nshort,a,b");
        Assert.Throws<InvalidDataException>(() => data.LoadData(new() { ["localization_main"] = table }));
    }

    [Fact]
    public void The_shipped_table_has_every_text_in_three_languages()
    {
        var text = Assets.ReadText(ShippedTables.PathOf("localization_main"));
        // Rows are split at \n only, so a \r would stay at the end of each row's last cell and
        // reach the screen with the text.
        Assert.DoesNotContain('\r', text);

        var data = Strings_LocalizedData.FromShippedTables();
        data.Initialize();

        Assert.True(data.translations.Count > 50);
        foreach (var translation in data.translations.Values)
        {
            foreach (var language in new[] { Language.RU, Language.EN, Language.TR })
                Assert.False(string.IsNullOrWhiteSpace(translation.Get(language)), translation.key + " " + language);
        }
        // Guards against one column being read for two languages, which the checks for empty text
        // would not notice.
        Assert.NotEqual(data.translations["menu_play"].ru, data.translations["menu_play"].en);
    }
}
