/*
 * Holds one value per language under a key, and Get picks the field for the language asked.
 * LocalizedData builds its lookup map through ITranslation.Key alone, so texts and sprites share
 * that code.
 */
using Engine;

namespace Qorv;

public interface ITranslation
{
    string Key { get; }
}

// One key in the three languages.
[Serializable]
public class Translation<T> : ITranslation
{
    public string key = "";
    public T ru = default!;
    public T en = default!;
    public T tr = default!;

    public string Key => key;

    /// <summary>
    /// A new Language member needs its own field and case here, or Get throws for it.
    /// </summary>
    public T Get(Language language) => language switch
    {
        Language.RU => ru,
        Language.EN => en,
        Language.TR => tr,
        _ => throw new ArgumentException("Wrong language"),
    };
}

[Serializable]
public sealed class String_Translation : Translation<string>
{
    public String_Translation() { }

    public String_Translation(string key, string ru, string en, string tr)
    {
        this.key = key;
        this.ru = ru;
        this.en = en;
        this.tr = tr;
    }
}

[Serializable]
public sealed class Sprite_Translation : Translation<Sprite?>
{
}
