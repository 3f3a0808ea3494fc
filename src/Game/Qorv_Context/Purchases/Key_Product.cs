namespace _GameAssets.Qorv_Context;

public static class Key_Product
{
    public const string no_ads = "no_ads";
    public const string test_consumable = "test_consumable";

    // The choice list of product references; "None" picks nothing.
    public static readonly IReadOnlyList<string> all = new[] { "None", no_ads, test_consumable };
}
