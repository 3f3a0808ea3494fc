namespace Qorv;

// A save text that the writer could not have produced.
public sealed class SaveTextException : FormatException
{
    public SaveTextException(string message) : base(message) { }
}
