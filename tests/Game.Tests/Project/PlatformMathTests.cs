using System.Text.RegularExpressions;

namespace Game.Tests.Project;

/// <summary>
/// The code that decides the game calls no platform maths whose last bits may differ between machines: a replay
/// made on one plays the same on another. Engine.Raylib is left out: it draws and reads the window, and decides nothing.
/// </summary>
public sealed class PlatformMathTests
{
    /// <summary>What the platform may compute, and why each gives the same bits everywhere.</summary>
    private static readonly Dictionary<string, string> Allowed = new()
    {
        ["Abs"] = "exact", ["Sign"] = "exact", ["Min"] = "exact", ["Max"] = "exact", ["Clamp"] = "exact",
        ["Floor"] = "exact", ["Ceiling"] = "exact", ["Round"] = "exact", ["Truncate"] = "exact",
        ["Sqrt"] = "correctly rounded by IEEE 754, as + − × ÷ are",
        ["IsNaN"] = "a test of bits",
    };

    // Math.X( / MathF.X( / float.X( / double.X(, also as System.Math.X(.
    private static readonly Regex Call = new(@"\b(?:System\.)?(Math|MathF|float|double|Single|Double)\.([A-Z][A-Za-z0-9]*)\s*\(", RegexOptions.Compiled);

    private static readonly HashSet<string> NumberMembers = new() { "Parse", "TryParse", "IsFinite", "IsInfinity", "IsPositiveInfinity", "IsNegativeInfinity", "IsNegative", "IsNaN" };

    [Fact]
    public void The_engine_the_framework_and_the_game_call_only_exact_platform_maths()
    {
        var src = Path.Combine(Directory.GetParent(RepoAssets.Find())!.FullName, "src");
        var found = new List<string>();
        foreach (var folder in new[] { "Engine", "Qorv", "Game" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(src, folder), "*.cs", SearchOption.AllDirectories))
            {
                if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
                var lines = File.ReadAllLines(file);
                for (var i = 0; i < lines.Length; i++)
                {
                    var code = lines[i].Split("//")[0];
                    foreach (Match m in Call.Matches(code))
                    {
                        var (type, name) = (m.Groups[1].Value, m.Groups[2].Value);
                        var isNumberType = type is "float" or "double" or "Single" or "Double";
                        if (Allowed.ContainsKey(name) || (isNumberType && NumberMembers.Contains(name))) continue;
                        if (isNumberType && !IsMathName(name)) continue;
                        found.Add($"{Path.GetRelativePath(src, file)}:{i + 1}: {type}.{name}");
                    }
                }
            }
        Assert.True(found.Count == 0, "platform maths on the game's paths (use Engine.DetMath):\n" + string.Join("\n", found));
    }

    // The number types' own members that are maths rather than parsing or tests.
    private static bool IsMathName(string name) => name is "Sin" or "Cos" or "Tan" or "SinCos" or "Asin" or "Acos" or "Atan" or "Atan2" or
        "Exp" or "Log" or "Log2" or "Log10" or "Pow" or "Cbrt" or "Sinh" or "Cosh" or "Tanh" or "Hypot" or "ScaleB" or "FusedMultiplyAdd";

    [Fact]
    public void The_scan_finds_a_platform_call()
    {
        Assert.Matches(Call, "var a = MathF.Atan2(y, x);");
        Assert.Matches(Call, "x = System.Math.Pow(2, y)");
        Assert.Matches(Call, "float.Sin(t)");
        Assert.DoesNotMatch(Call, "Mathf.Angle(v)");
    }
}
