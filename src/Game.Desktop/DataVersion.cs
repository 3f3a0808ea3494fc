using System.Security.Cryptography;
using System.Text;

namespace Garrison.Desktop;

/// <summary>A short hash of every file of assets/data (names and contents), so a replay knows the data it was played on.</summary>
public static class DataVersion
{
    public static string Of(string dataFolder)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var files = Directory.GetFiles(dataFolder, "*", SearchOption.AllDirectories)
            .Select(f => (rel: Path.GetRelativePath(dataFolder, f).Replace('\\', '/'), full: f))
            .OrderBy(f => f.rel, StringComparer.Ordinal);
        foreach (var (rel, full) in files)
        {
            sha.AppendData(Encoding.UTF8.GetBytes(rel + "\n"));
            var bytes = File.ReadAllBytes(full);
            sha.AppendData(BitConverter.GetBytes((long)bytes.Length));
            sha.AppendData(bytes);
        }
        return Convert.ToHexString(sha.GetHashAndReset())[..16].ToLowerInvariant();
    }

    public static string OfAssets() => Of(Engine.Assets.PathOf("data"));
}
