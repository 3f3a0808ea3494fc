namespace Garrison.Tools.Fuzz;

// One piece of code under fuzz: a corpus of real inputs to mutate and an oracle that runs
// one input. An exception escaping Run is a crash.
public abstract class FuzzTarget : IDisposable
{
    public abstract string Name { get; }

    // Real inputs the mutations start from.
    public abstract IReadOnlyList<string> Corpus { get; }

    // Fragments that matter to this format, inserted by the mutator.
    public virtual IReadOnlyList<string> Tokens => Array.Empty<string>();

    // The bytes of an input as the code reads them (a file); text by default.
    public virtual byte[] Bytes(string input) => System.Text.Encoding.UTF8.GetBytes(input);

    // Back from the bytes of a saved input, to replay it.
    public virtual string FromBytes(byte[] bytes) => System.Text.Encoding.UTF8.GetString(bytes);

    // The mutated text as the code gets it: read from a file as UTF-8, so never with a lone
    // surrogate (a broken byte sequence reads as U+FFFD).
    public virtual string Mutate(FuzzRandom random, Mutator mutator) => AsRead(mutator.Mutate(random, Corpus, Tokens));

    protected static string AsRead(string text) => System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(text));

    public abstract Verdict Run(string input, FuzzRandom random);

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
