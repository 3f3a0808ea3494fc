using Engine;

namespace _GameAssets.Scripts.ZOLD;

/// <summary>Parent of the card views: draws each offer from the level's pools and keeps what was received.</summary>
public sealed class ChoicesHandler : Component
{
    public ChoicesContainer? choicesContainer;
    /// <summary>Builds one card view under the handler at a place (0..2).</summary>
    public Func<Transform, int, ChoiceView>? cardTemplate;

    private ReceivedChoicesHandler _receivedChoicesHandler = new();
    private RandomChoiceProvider? _choiceRandomizerService;
    private ChoicesPool? _choicesPool;
    private ChoiceScreen? _choiceScreen;
    private readonly List<ChoiceController> _concreteChoices = new();
    private int _choiceNumber;

    public IReadOnlyList<ChoiceController> Choices => _concreteChoices;
    public ReceivedChoicesHandler Received => _receivedChoicesHandler;
    public int ChoiceNumber => _choiceNumber;

    public void Init(ChoiceScreen choiceScreen)
    {
        _choiceScreen = choiceScreen;
        Init();
    }

    /// <summary>A fresh level: nothing received, every gold card back, the first offer next.</summary>
    public void Init()
    {
        _receivedChoicesHandler = new ReceivedChoicesHandler();
        _choicesPool = choicesContainer is { Configs.Count: > 0 } c ? new ChoicesPool(c) : null;
        _choiceRandomizerService = _choicesPool != null ? new RandomChoiceProvider(_choicesPool) : null;
        _concreteChoices.Clear();
        _choiceNumber = 0;
    }

    /// <summary>Draws the next offer and builds its cards; returns how many there are.</summary>
    public int InitChoices()
    {
        _concreteChoices.Clear();
        if (_choiceRandomizerService == null || cardTemplate == null) return 0;
        var choices = _choiceRandomizerService.GetChoices(_choiceNumber, _choiceScreen?.effects is { } effects ? effects.CanMatter : null);
        for (var i = 0; i < choices.Count; i++)
        {
            var controller = new ChoiceController(_receivedChoicesHandler);
            controller.InitView(cardTemplate(transform, PlaceOf(i, choices.Count)), _choiceScreen);
            controller.SetModel(choices[i]);
            _concreteChoices.Add(controller);
        }
        _choiceNumber++;
        return choices.Count;
    }

    // A short offer keeps its cards around the middle place.
    private static int PlaceOf(int i, int count) => count switch { 1 => 1, 2 => i == 0 ? 0 : 2, _ => i };

    public void DestroyViews()
    {
        foreach (var c in _concreteChoices)
        {
            if (c.View != null && !c.View.isDestroyed) GameObject.Destroy(c.View.gameObject);
            c.Clear();
        }
        _concreteChoices.Clear();
    }
}
