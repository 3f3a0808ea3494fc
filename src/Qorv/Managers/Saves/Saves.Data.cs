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

        // Writes here are checked like writes through the handles.
        public static SaveMap<int> Int => content.Int;
        public static SaveMap<float> Float => content.Float;
        public static SaveMap<string> String => content.String;
        public static SaveMap<bool> Bool => content.Bool;

        public static string Get() => SaveText.Write(content);

        // Clears first: a rejected text leaves an empty store, never a half-read one. The
        // result tells what the reader skipped, which the next commit would drop.
        public static SaveReadResult Load(string text)
        {
            content.Clear();
            var read = SaveText.Parse(text);
            foreach (var (key, value) in read.content.Int)
                content.Int.Add(key, value);
            foreach (var (key, value) in read.content.Float)
                content.Float.Add(key, value);
            foreach (var (key, value) in read.content.String)
                content.String.Add(key, value);
            foreach (var (key, value) in read.content.Bool)
                content.Bool.Add(key, value);
            return read;
        }

        internal static void Clear() => content.Clear();
    }
}
