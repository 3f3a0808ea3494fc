/*
 * Ties a tab button to its page. A tap that passes the lock check goes on to Choose, which tells
 * the choice handler first and then activates the page. SetSelected changes only the tab's picture
 * and scale; Choose does not call it, so the look is set separately.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Qorv;

namespace _GameAssets.Scripts.MainMenu;

/// <summary>A tab of the lower panel: opens its page, grows while selected, ignores taps while locked.</summary>
public sealed class PageIcon : ButtonHandler
{
    public Page? linkedPage;
    public GameObject? lockObj;
    public bool Locked;
    public Image? iconImage;
    public Sprite? normalSprite, selectedSprite;
    public float selectedScale = 1.1f;
    public float animTime = 0.2f;
    public LowerPanelChoiceHandler? choiceHandler;

    public Page? LinkedPage => linkedPage;

    protected override void Awake()
    {
        iconImage ??= GetComponent<Image>();
        SetSelected(false, true);
    }

    protected override void Start()
    {
        base.Start();
        choiceHandler ??= GetComponentInParent<LowerPanelChoiceHandler>();
        // Covers a tab whose Locked field was set directly, without a call to Lock.
        if (Locked) button.interactable = false;
    }

    public void SetSelected(bool state, bool instant)
    {
        if (iconImage != null)
        {
            var sprite = state ? selectedSprite : normalSprite;
            // With no sprite for this state the current picture stays.
            if (sprite != null) iconImage.sprite = sprite;
        }
        // A growth still running would go on writing the scale against the new target.
        Tweens.Kill(transform);
        var target = state ? selectedScale : 1f;
        // The menu may be shown over a paused game: the tab's growth runs on real time.
        if (instant) transform.localScale = new Vector2(target, target);
        else transform.TweenScale(target, animTime).SetUpdate(true).SetTarget(transform);
    }

    protected override void OnClick()
    {
        if (!Locked) Choose();
    }

    /// <summary>
    /// Locked is tested in OnClick, not here, so a call from code opens the page whatever the lock
    /// says.
    /// </summary>
    public void Choose()
    {
        if (linkedPage == null) return;
        choiceHandler?.Choose(this, linkedPage.gameObject);
        linkedPage.gameObject.SetActive(true);
        linkedPage.Activate();
    }

    public void Lock(bool state)
    {
        Locked = state;
        lockObj?.SetActive(state);
        button.interactable = !state;
    }

    protected override void OnDestroy() => Tweens.Kill(transform);
}
