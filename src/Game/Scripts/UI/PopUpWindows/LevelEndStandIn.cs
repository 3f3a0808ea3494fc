using System.Collections;
using Engine;
using Engine.UI;
using Qorv;

namespace _GameAssets.Scripts.UI.PopUpWindows;

/// <summary>
/// TEMPORARY, until the win and lose windows and the main menu arrive: after a won or lost level it shows
/// a short notice and then resets the battle back to level 1's board in its placement phase.
/// </summary>
public sealed class LevelEndStandIn : Component
{
    public Text? notice;
    /// <summary>Seconds of real time the notice stays before the reset.</summary>
    public float noticeSeconds = 2.5f;
    /// <summary>The reset to the first level's placement phase.</summary>
    public Action? returnToStart;
    private Routine? _pending;
    private bool _subscribed;

    public bool Pending => _pending is { isDone: false };

    public void Bind()
    {
        if (_subscribed) return;
        WinPopupWindow.OnPlayerWon += OnWon;
        LosePopupWindow.OnPlayerLost += OnLost;
        _subscribed = true;
    }

    private void OnWon() => Show("level_won_back", "Level won! Back to level 1");

    private void OnLost() => Show("level_lost_back", "The wall fell! Back to level 1");

    private void Show(string key, string fallback)
    {
        if (Pending) return;
        _pending = StartCoroutine(NoticeThenReturn(Localization.instance != null ? Localization.GetString(key) : fallback));
    }

    private IEnumerator NoticeThenReturn(string text)
    {
        if (notice != null)
        {
            notice.text = text;
            notice.gameObject.SetActive(true);
        }
        yield return new WaitForSecondsRealtime(noticeSeconds);
        if (notice != null) notice.gameObject.SetActive(false);
        _pending = null;
        returnToStart?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        WinPopupWindow.OnPlayerWon -= OnWon;
        LosePopupWindow.OnPlayerLost -= OnLost;
        _subscribed = false;
    }
}
