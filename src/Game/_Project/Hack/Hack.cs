using System.Collections;
using System.Globalization;
using _GameAssets.Qorv_Context;
using Engine;
using Qorv;

namespace _Project;

// Decides once per run whether this is the released game: the release button was used, or
// the no-ads price reaches the threshold (the portal's test prices stay below it).
public sealed class Hack : Initializable
{
    public const string releasedKey = "Released";

    public bool alwaysRelease;
    public int hackPrice = 100;
    public Initializable? _iap;

    public static bool release { get; private set; }

    public override void Initialize()
    {
        if (Preferences.GetInt(releasedKey, 0) == 1 || alwaysRelease)
        {
            release = true;
            InitCompleted();
            return;
        }
        StartCoroutine(DecideFromPrice());
    }

    // A missing purchase manager or a failing price lookup must not hang the boot: the flag
    // stays off (ad markers shown), which is the safe side before release.
    IEnumerator DecideFromPrice()
    {
        if (_iap == null)
        {
            Debug.LogError("Hack: no purchase manager set; the game counts as not released.");
            InitCompleted();
            yield break;
        }
        yield return new WaitUntil(() => _iap.initialized);
        try
        {
            release = IsReleasePrice(Purchases.GetPriceString(Key_Product.no_ads), hackPrice);
        }
        catch (InvalidOperationException e)
        {
            Debug.LogError("Hack: no price of \"" + Key_Product.no_ads + "\" (" + e.Message + "); the game counts as not released.");
        }
        InitCompleted();
    }

    // The digits before the first non-digit of the price text, compared with the threshold.
    public static bool IsReleasePrice(string price, int hackPrice)
    {
        Debug.Log("Price = " + price);
        if (string.IsNullOrEmpty(price))
        {
            Debug.Log("Price is empty");
            return false;
        }
        var digits = 0;
        while (digits < price.Length && char.IsAsciiDigit(price[digits]))
            digits++;
        var splitted = price[..digits];
        Debug.Log("Splitted Price = " + splitted);
        if (splitted.Length == 0)
            return false;
        if (!int.TryParse(splitted, NumberStyles.None, CultureInfo.InvariantCulture, out var parsed))
        {
            // More digits than an integer holds: certainly not a test price.
            Debug.Log("Parsed int = " + splitted);
            return true;
        }
        Debug.Log("Parsed int = " + parsed.ToString(CultureInfo.InvariantCulture));
        return parsed >= hackPrice;
    }

    public static void SetRelease()
    {
        Preferences.SetInt(releasedKey, 1);
        Preferences.Save();
    }

    public static void Reset() => release = false;
}
