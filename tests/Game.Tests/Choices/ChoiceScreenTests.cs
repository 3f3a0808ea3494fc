/*
 * Plays the choice screen through simulated clicks and stepped frames and checks what it shows,
 * raises and does to the time scale. Most tests build a screen with Screen, open one or two
 * offers, step past the opening delay and the growth, then find a card by its place and click it.
 * Picks reach a list owned by the test through the Picked event. The received counts and the
 * choice number live in the screen's choicesHandler, so they carry over from one offer to the
 * next. The star test needs no screen and builds a single card view.
 */
using System.Numerics;
using _GameAssets.Scripts.ZOLD;
using Engine;
using Engine.UI;
using Game.Tests.Windows;
using Game.Tests.Views;

namespace Game.Tests.Choices;

/// <summary>The choice screen on the headless host: opening pauses, a tap picks once, the chosen card flies to the middle.</summary>
public sealed class ChoiceScreenTests : ViewTestBase
{
    /// <summary>
    /// Three buffs with different targets and no gold card. An offer of three therefore uses up the
    /// whole pool, and the tests can rely on the card count but not on which card lands where.
    /// </summary>
    private readonly BuffChoice _a = new() { id = "a", target = ChoiceTarget.IncreaseAttackSpeed, modelSprite = "pistol" };
    private readonly BuffChoice _b = new() { id = "b", target = ChoiceTarget.IncreaseRunningSpeed, modelSprite = "soldier" };
    private readonly BuffChoice _c = new() { id = "c", target = ChoiceTarget.IncreaseDamageReduction, modelSprite = "armor" };

    /// <summary>
    /// Subscribes before any offer opens, so the list holds each Picked event in order. Weight 1 on
    /// the first level and 0 on the rest leaves only level 1 cards to draw.
    /// </summary>
    private ChoiceScreen Screen(List<(BaseChoiceModel card, ChoiceTarget? raised)> picks)
    {
        // Three cards in one pool: every offer shows all of them, in a drawn order.
        var container = new ChoicesContainer
        {
            configs = { new PoolConfig { firstWaveIndex = 1, lastWaveIndex = 100, levelChanceContainer = LevelChanceContainer.Of(1, 0, 0, 0, 0), choices = { _a, _b, _c } } },
        };
        var screen = ChoiceScreenBuilder.Build(null, container, new ChoiceEffects()).screen;
        screen.Picked += (card, raised) => picks.Add((card, raised));
        Host.Step();
        return screen;
    }

    /// <summary>
    /// Finds the card by where it stands, because the draw order changes which model gets which
    /// place. Single throws when no card or more than one claims the place, so a wrong layout fails
    /// here.
    /// </summary>
    private ChoiceView Card(ChoiceScreen s, int place) => s.choicesHandler.Choices.Select(c => c.View!).Single(v => v.place == place);

    /// <summary>
    /// The extra 0.1 s carries the steps past the exact end of the growth, so rounding of frame
    /// times can't leave a card slightly too small.
    /// </summary>
    private void OpenAndGrow(ChoiceScreen s)
    {
        s.OpenWindow();
        Host.StepSeconds(ChoiceScreen.OpenDelay + ChoiceScreen.GrowSeconds + 0.1f);
    }

    [Fact]
    public void Opening_pauses_and_grows_three_cards_and_the_first_tap_alone_picks_the_middle_card_which_never_moves()
    {
        var picks = new List<(BaseChoiceModel, ChoiceTarget?)>();
        var s = Screen(picks);
        OpenAndGrow(s);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(s.Panel.activeSelf);
        Assert.Equal(3, s.choicesHandler.Choices.Count);
        // Full scale on each card shows that the growth has finished before the clicks begin.
        Assert.All(s.choicesHandler.Choices, c => Assert.Equal(Vector2.One, c.View!.Content.localScale));
        Assert.All(s.choicesHandler.Choices, c => Assert.Equal(1, c.View!.ShownStars));

        var middle = Card(s, 1);
        // The model is read while the cards still stand, since the picked view is destroyed below
        // and the assertions after the loop need to know which card it showed.
        var model = s.choicesHandler.Choices.Single(c => c.View == middle).TrackedBaseChoiceModel!;
        var start = middle.Content.anchoredPosition;
        Host.Click(ScreenOf(middle.Content));
        // A second tap, on the same or another card, while the screen closes.
        Host.Click(ScreenOf(middle.Content));
        Host.Click(ScreenOf(Card(s, 0).Content));
        // Checks the position on each frame until the view is destroyed, so a shift of a single
        // frame fails, not just a wrong end position.
        while (!middle.isDestroyed)
        {
            Assert.Equal(start, middle.Content.anchoredPosition);
            Host.Step();
        }

        // Three clicks went in, yet one pick may come out, and it must be the model of the first
        // card clicked.
        Assert.Equal(new[] { model }, picks.Select(p => p.Item1));
        Assert.Equal(1, s.choicesHandler.Received.GetChoiceLevel(model));
        Assert.False(s.Panel.activeSelf);
        Assert.Equal(1f, Time.timeScale);

        // The next offer shows the card received once with two stars.
        OpenAndGrow(s);
        // The count for this model is now 1, and the stars show the count plus one: 1 + 1 = 2.
        Assert.Equal(2, s.choicesHandler.Choices.Single(c => c.TrackedBaseChoiceModel == model).View!.ShownStars);
    }

    [Fact]
    public void The_panel_takes_the_pointer_from_the_moment_an_offer_opens_and_between_queued_offers()
    {
        var s = Screen(new List<(BaseChoiceModel, ChoiceTarget?)>());
        var centre = ScreenOf(s.Panel.transform);
        // True when the topmost hit at the panel's centre is the panel or something inside it. The
        // pattern also turns a raycast that hits nothing into false.
        bool Caught() => EventSystem.current.Raycast(centre).gameObject is { } hit && hit.transform.IsChildOf(s.Panel.transform);

        Assert.False(Caught());
        // The second call is made while the first offer is open, so it waits in the queue.
        s.OpenWindow();
        s.OpenWindow();
        // One frame is far less than the opening delay, so no card can be relied on to catch the
        // pointer yet and the panel has to do it.
        Host.Step();
        Assert.True(Caught(), "a tap in the opening delay goes past the cards");
        Host.StepSeconds(ChoiceScreen.OpenDelay + ChoiceScreen.GrowSeconds + 0.1f);
        Host.Click(ScreenOf(Card(s, 1).Content));
        // The picked card leaves, then the queued offer opens after its own delay.
        while (s.PendingOffers > 0) Host.Step();
        // PendingOffers has just dropped to 0, which means the queued offer has begun. One more
        // frame puts the check inside that offer's own delay.
        Host.Step();
        Assert.True(Caught(), "a tap between two queued offers goes past the cards");
    }

    [Fact]
    public void A_side_card_moves_to_the_middle_before_it_vanishes_and_queued_offers_follow_under_one_pause()
    {
        var picks = new List<(BaseChoiceModel, ChoiceTarget?)>();
        var s = Screen(picks);
        s.OpenWindow();
        s.OpenWindow();
        Host.StepSeconds(ChoiceScreen.OpenDelay + ChoiceScreen.GrowSeconds + 0.1f);
        // Two offers were asked for and one is showing, so the count covers only those still
        // waiting.
        Assert.Equal(1, s.PendingOffers);

        var left = Card(s, 0);
        var root = (RectTransform)left.transform;
        Host.Click(ScreenOf(left.Content));
        // Stops just after the shrink and the move have ended, while the chosen card still exists
        // and its resting place can be read.
        Host.StepSeconds(ChoiceScreen.ShrinkSeconds + ChoiceScreen.MoveSeconds + 0.05f);
        // The content is placed relative to its own root, so the middle is reached when its offset
        // cancels the root's. A root at -300 needs a content offset of 300, and -300 + 300 = 0.
        Assert.Equal(-root.anchoredPosition.X, left.Content.anchoredPosition.X, 1);
        Assert.Equal(Vector2.One, left.Content.localScale);

        Host.RunUntil(() => left.isDestroyed, 120, "the chosen card vanishes");
        // The queued offer opens at once and the game stays paused until it is picked too.
        Assert.Equal(0f, Time.timeScale);
        Host.StepSeconds(ChoiceScreen.OpenDelay + ChoiceScreen.GrowSeconds + 0.1f);
        Assert.Equal(3, s.choicesHandler.Choices.Count);
        Host.Click(ScreenOf(Card(s, 2).Content));
        // Only after the last queued offer has been picked may the screen report itself closed and
        // the time scale return to 1.
        Host.RunUntil(() => !s.IsOpen, 180, "the second offer closes");
        Assert.Equal(2, picks.Count);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(2, s.choicesHandler.ChoiceNumber);
    }

    /// <summary>
    /// Level 0 gives 1 star, 2 gives 3 and 4 gives 5. The level stored for a gold card is far above
    /// the number of stars, so it must stop at StarCount.
    /// </summary>
    [Fact]
    public void Stars_show_one_more_than_the_times_received_and_stop_at_the_last_star()
    {
        var view = ChoiceScreenBuilder.BuildCard(GameObject.CreateUI("Parent", null).transform, 0);
        foreach (var (level, stars) in new[] { (0, 1), (2, 3), (4, 5), (ReceivedChoicesHandler.GoldCardLevel, ChoiceScreenBuilder.StarCount) })
        {
            // No model is passed, so the stars have to come from the level alone.
            view.ChangeView(null, level);
            Assert.Equal(stars, view.ShownStars);
        }
    }
}
