namespace _GameAssets.Scripts.ZOLD;

/// <summary>
/// One card place of the screen: shows a drawn card and, on its tap, records and applies it and closes the
/// screen. Only the first tap of an offer counts; later ones, on this or another card, are ignored.
/// </summary>
public sealed class ChoiceController
{
    private readonly IReceivedChoicesHandler _receivedChoicesHandler;
    private ChoiceView? _view;
    private ChoiceScreen? _screen;
    private BaseChoiceModel? _trackedBaseChoiceModel;

    public ChoiceController(IReceivedChoicesHandler receivedChoicesHandler) => _receivedChoicesHandler = receivedChoicesHandler;

    public ChoiceView? View => _view;
    public BaseChoiceModel? TrackedBaseChoiceModel => _trackedBaseChoiceModel;
    public bool UseChoice { get; private set; }

    public void InitView(ChoiceView view, ChoiceScreen? screen)
    {
        _view = view;
        _screen = screen;
        view.Init(screen, UseBooster);
    }

    public void SetModel(BaseChoiceModel model)
    {
        _trackedBaseChoiceModel = model;
        _view?.ChangeView(Engine.Assets.LoadSprite(model.ModelSprite), _receivedChoicesHandler.GetChoiceLevel(model));
        _view?.SetTexts(model.NameKey, model.DescriptionKey, model.Target.ToString(), ChoiceEffects.Figure(model));
        UseChoice = false;
    }

    /// <summary>The card's tap.</summary>
    public void UseBooster()
    {
        if (_trackedBaseChoiceModel == null) return;
        if (_screen != null && !_screen.TryBeginPick()) return;
        UseChoice = true;
        _receivedChoicesHandler.AddNewChoice(_trackedBaseChoiceModel);
        _screen?.OnPicked(_trackedBaseChoiceModel);
        _screen?.CloseWindow();
    }

    /// <summary>Forgets the card (its view is destroyed after the offer).</summary>
    public void Clear()
    {
        _view = null;
        _trackedBaseChoiceModel = null;
        UseChoice = false;
    }
}
