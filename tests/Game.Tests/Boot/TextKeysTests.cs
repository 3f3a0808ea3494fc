using _GameAssets.Scripts.Data;
using Engine;
using Qorv;

namespace Game.Tests.Boot;

// The start-up check asks the texts table for the keys in TextKeys: every label the game and its
// framework panels build must use one of them, or a lost row would again fail only on screen.
public class TextKeysTests : FrameworkTestBase
{
    public TextKeysTests() : base(bootScene: true) { }

    [Fact]
    public void Every_localized_label_of_the_booted_game_uses_a_checked_key()
    {
        BootToGameScene();
        Host.Step();

        var roots = SceneManager.Instance.activeScene.rootObjects.ToList();
        roots.Add(Localization.instance!.transform.root.gameObject);
        var keys = roots
            .SelectMany(root => root.GetComponentsInChildren<LocalizedString>(includeInactive: true))
            .Select(label => label._key)
            .Where(key => key.Length > 0)
            .Distinct()
            .ToList();

        Assert.Contains("fight_button", keys);
        Assert.Contains("test_ad_reward", keys);
        Assert.All(keys, key => Assert.Contains(key, TextKeys.Required));
    }
}
