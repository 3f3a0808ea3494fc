namespace _GameAssets.Qorv_Context;

// The game's place to set its text tokens once the framework is up.
public static class TokenHandler
{
    public static void LoadTokens() { }
}

public static class Key_Token
{
}
