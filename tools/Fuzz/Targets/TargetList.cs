/*
 * Maps a target name to a new FuzzTarget; an unknown name throws an ArgumentException that lists
 * the valid ones.
 */
namespace Garrison.Tools.Fuzz.Targets;

// Every target, by the name the command line uses.
public static class TargetList
{
    /// <summary>
    /// Must be kept in step with the cases of Create by hand.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = new[] { "save-text", "localization", "data-check", "preferences" };

    public static FuzzTarget Create(string name) => name switch
    {
        "save-text" => new SaveTextTarget(),
        "localization" => new LocalizationTarget(),
        "data-check" => new DataCheckTarget(),
        "preferences" => new PreferencesTarget(),
        _ => throw new ArgumentException($"No fuzz target \"{name}\"; the targets are {string.Join(", ", Names)}."),
    };
}
