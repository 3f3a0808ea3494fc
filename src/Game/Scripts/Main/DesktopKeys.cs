using _GameAssets.Scripts.UI.PopUpWindows;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Main;

/// <summary>
/// A desktop player's keys over the scene's parts (beside the root that builds them), each pressing the button the pointer would, so a key does only what a click there
/// does: Escape closes the top window (one with a close button), else opens the settings; Space or Enter presses
/// Fight! (the menu's, or the board's) when it is enabled; R rerolls; 1, 2, 3 pick an upgrade card. While a
/// window or the cards are up, the keys reach only them, as the pointer does.
/// </summary>
public sealed class DesktopKeys : Component
{
    public GameSceneParts? game;

    private static readonly PointerEventData Click = new();

    // Keys act where the frame's pointer does, at a tick boundary, also while a window or the cards pause the ticks.
    protected override void OnEnable() => EngineRuntime.Current.KeysPressed += OnKeys;

    protected override void OnDisable() => EngineRuntime.Current.KeysPressed -= OnKeys;

    private void OnKeys()
    {
        if (game == null) return;
        var cards = game.Choices?.screen;
        if (cards is { IsOpen: true })
        {
            PickCard(cards);
            return;
        }
        if (Keyboard.WasPressed(GameKey.Escape))
        {
            Escape();
            return;
        }
        if (TopWindow() != null) return;
        if (Keyboard.WasPressed(GameKey.Space) || Keyboard.WasPressed(GameKey.Enter))
        {
            if (game.Menu.canvas.enabled) PressIfEnabled(game.Menu.fightButton.button);
            else PressIfEnabled(game.Board.fightButton);
        }
        if (Keyboard.WasPressed(GameKey.R) && !game.Menu.canvas.enabled) PressIfEnabled(game.Board.rerollButton);
    }

    private void Escape()
    {
        if (TopWindow() is { } top)
        {
            // The end windows have no close button: their way out pays the reward, which a key should not skip.
            if (top.GetComponentInChildren<ClosePopUp>() is { } close) PressIfEnabled(close.button);
            return;
        }
        PressIfEnabled(game!.Popups.settingsButton);
    }

    private void PickCard(ZOLD.ChoiceScreen cards)
    {
        var place = Keyboard.WasPressed(GameKey.One) ? 0 : Keyboard.WasPressed(GameKey.Two) ? 1 : Keyboard.WasPressed(GameKey.Three) ? 2 : -1;
        if (place < 0 || !cards.AcceptsTaps) return;
        foreach (var choice in cards.choicesHandler.Choices)
            if (choice.View is { } view && view.place == place) PressIfEnabled(view.button);
    }

    /// <summary>The shown window drawn over the others, or null.</summary>
    private PopUpWindow? TopWindow()
    {
        PopUpWindow? top = null;
        foreach (var w in game!.Popups.registry.popUpWindows)
            if (w.IsShown) top = w;
        return top;
    }

    private static void PressIfEnabled(Button? button)
    {
        if (button == null || button.isDestroyed || !button.isActiveAndEnabled || !button.IsInteractable()) return;
        button.OnPointerClick(Click);
    }
}
