namespace Garrison.Tools.Fuzz;

public enum VerdictKind
{
    // The input was taken in, and everything in it is held.
    Accepted,
    // The input was refused the way the target promises (a one-line error, a copy kept aside).
    Rejected,
    // The input was refused, but not in the promised form (a multi-line or unexpected message).
    BadError,
    // The input was taken in while part of it was dropped, and nothing kept the original.
    SilentLoss,
    // The target would stop for good (a boot that never finishes), found without a timer.
    Hang,
}

public readonly record struct Verdict(VerdictKind kind, string detail = "")
{
    public static Verdict Accepted() => new(VerdictKind.Accepted);
    public static Verdict Rejected() => new(VerdictKind.Rejected);
    public static Verdict BadError(string detail) => new(VerdictKind.BadError, detail);
    public static Verdict SilentLoss(string detail) => new(VerdictKind.SilentLoss, detail);
    public static Verdict Hang(string detail) => new(VerdictKind.Hang, detail);
}
