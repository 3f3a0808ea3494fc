namespace Qorv;

public sealed partial class Saves
{
    // The raw values. Keys no handle declares stay here and are written back, so a save
    // survives a build that no longer uses them.
    public static class Data
    {
        public const string dictionarySeparator = SaveText.dictionarySeparator;
        public const string valuesSeparator = SaveText.valuesSeparator;
        public const string pairSeparator = SaveText.pairSeparator;

        static readonly SaveContent content = new();

        public static OrderedDictionary<string, int> Int => content.Int;
        public static OrderedDictionary<string, float> Float => content.Float;
        public static OrderedDictionary<string, string> String => content.String;
        public static OrderedDictionary<string, bool> Bool => content.Bool;

        public static string Get() => SaveText.Write(content);

        // Clears first: a rejected text leaves an empty store, never a half-read one.
        public static void Load(string text)
        {
            content.Clear();
            var read = SaveText.Read(text);
            foreach (var (key, value) in read.Int)
                content.Int.Add(key, value);
            foreach (var (key, value) in read.Float)
                content.Float.Add(key, value);
            foreach (var (key, value) in read.String)
                content.String.Add(key, value);
            foreach (var (key, value) in read.Bool)
                content.Bool.Add(key, value);
        }

        internal static void Clear() => content.Clear();
    }
}
