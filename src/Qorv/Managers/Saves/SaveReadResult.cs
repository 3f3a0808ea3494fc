namespace Qorv;

// What the reader took from a save text, and every part of it that its rules skipped
// (lines after the fourth, entries behind an empty one, the rest of a value after a second
// ": "). A text with anything skipped would lose that part at the next commit.
public sealed class SaveReadResult
{
    public SaveReadResult(SaveContent content, IReadOnlyList<string> ignored)
    {
        this.content = content;
        this.ignored = ignored;
    }

    public SaveContent content { get; }

    // One short description per skipped part, in text order; empty when all was read.
    public IReadOnlyList<string> ignored { get; }

    public bool complete => ignored.Count == 0;
}
