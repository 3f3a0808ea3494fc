/*
 * Answers a purchase from a panel instead of a store: Purchase shows the product key, and the
 * button pressed decides the value passed to onSuccess. The panel and both buttons have to be set
 * before the first Purchase, by BuildPanel or through the public fields, or it throws; the title
 * text is optional. Nothing is charged or recorded here, so acting on the answer is left to the
 * caller.
 */
using Engine;
using Engine.UI;

namespace Qorv;

// The price is the product key itself; a purchase shows a panel to accept or reject it.
public sealed class Test_PurchaseService : PurchaseService
{
    public bool _useInBuild;
    public GameObject? _purchasePanel;
    public Button? _acceptButton;
    public Button? _rejectButton;
    public Text? _idText;

    public override bool supported => _useInBuild;

    public override void Initialize() => InitCompleted();

    public override string GetPriceString(string key_product) => key_product;

    public override void Purchase(string key_product, Action<bool> onSuccess)
    {
        var panel = _purchasePanel ?? throw new InvalidOperationException("Test_PurchaseService: its panel is not set up.");
        panel.SetActive(true);
        if (_idText != null)
            _idText.text = key_product;
        Bind(_acceptButton, panel, () => onSuccess(true));
        Bind(_rejectButton, panel, () => onSuccess(false));
    }

    static void Bind(Button? button, GameObject panel, Action answer)
    {
        if (button == null)
            throw new InvalidOperationException("Test_PurchaseService: its panel is not set up.");
        // The same buttons serve every purchase, so earlier listeners go first; otherwise one
        // press would also answer the previous purchase's callback.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
        {
            // Hides the panel before answering, so a callback that starts another purchase keeps
            // the panel it opens.
            panel.SetActive(false);
            answer();
        });
    }

    public void BuildPanel(Canvas overlay)
    {
        var panel = TestPanels.CreatePanel(overlay, "Purchase panel", "test_purchase_title", "Test purchase", 2);
        _purchasePanel = panel.root;
        _idText = panel.title;
        _acceptButton = TestPanels.AddButton(panel, "Accept", "test_purchase_accept", "Buy", TestPanels.acceptColor);
        _rejectButton = TestPanels.AddButton(panel, "Reject", "test_purchase_reject", "Cancel", TestPanels.errorColor);
    }
}
