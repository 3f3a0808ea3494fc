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
            if (!map.TryAdd(tokenKey, ""))
                throw new InvalidOperationException("Localization: the token \"" + tokenKey + "\" is declared twice.");
        }
        tokens = map;
    }
}
