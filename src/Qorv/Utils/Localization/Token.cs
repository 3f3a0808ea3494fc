namespace Qorv;

[Serializable]
public sealed class Token
{
    public string _key = "";
    public string value = "";

    public string Key => _key;
}

// The token keys the texts may use; values start empty and live only in memory.
public sealed class TokenData
{
    public List<string> _tokenKeys = new();

    public Dictionary<string, string> tokens { get; private set; } = new();

    public void Initialize()
    {
        var map = new Dictionary<string, string>();
        foreach (var tokenKey in _tokenKeys)
        {
            // Logged, not raised: raising would stop the boot for good (see LocalizedData).
            if (!map.TryAdd(tokenKey, ""))
                Engine.Debug.LogError("Localization: the token \"" + tokenKey + "\" is declared twice; the first one is kept.");
        }
        tokens = map;
    }
}
