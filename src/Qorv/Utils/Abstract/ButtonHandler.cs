using Engine;
using Engine.UI;

namespace Qorv;

// A button's behaviour: the base wires the click, the derived component says what it does.
public abstract class ButtonHandler : Component
{
    Button? _button;

    public Button button => _button ??= GetComponent<Button>()
        ?? throw new InvalidOperationException(GetType().Name + " on \"" + name + "\" needs a Button on its object.");

    protected override void Start() => button.onClick.AddListener(OnClick);

    protected abstract void OnClick();
}
