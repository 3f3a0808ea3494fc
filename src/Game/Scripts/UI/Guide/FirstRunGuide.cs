using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using Engine;

namespace _GameAssets.Scripts.UI.Guide;

/// <summary>
/// The first-run guide's rules: which step shows, and when the player has done it. A step ends on the board's
/// own events (an item placed, links rebuilt, two items merged) or on the fight's start, never on a timer.
/// Steps only go forward, except when the board is cleared (the level was left), which starts them again.
/// Finishing or skipping is kept in the preferences beside the save text, so the guide shows once.
/// </summary>
public sealed class FirstRunGuide
{
    public const string PreferenceKey = "first_run_guide_done";
    /// <summary>The guide runs on the first level only.</summary>
    public const int LevelIndex = 0;

    private PlacementBoard? board;
    private bool merged;

    public FirstRunGuide() => Step = Seen ? GuideStep.Done : GuideStep.PlaceSoldier;

    /// <summary>
    /// The guide was finished or skipped in an earlier run (or this one), or the save is a returning player's
    /// from before the guide was kept: a won level or any weapon progress means the game was played already.
    /// </summary>
    public static bool Seen => Preferences.GetInt(PreferenceKey, 0) == 1 || PlayedBefore;

    private static bool PlayedBefore => WeaponProgression.GetCompletedLevel() > 0 || WeaponProgression.HasAnyProgress();

    public GuideStep Step { get; private set; }
    public bool IsDone => Step == GuideStep.Done;
    public PlacementBoard? Board => board;

    /// <summary>The step changed.</summary>
    public event Action<GuideStep>? StepChanged;
    /// <summary>The board the guide follows changed in any way (its pointer targets may have moved).</summary>
    public event Action? BoardChanged;

    /// <summary>Whether a start set for this level is the guided one (two equal weapons, so a merge is in reach).</summary>
    public bool WantsGuidedStart(int levelIndex) => !IsDone && levelIndex == LevelIndex;

    /// <summary>Follows a board's events; the scene's board is replaced whenever a level is prepared.</summary>
    public void Attach(PlacementBoard? next)
    {
        if (next == board || IsDone) return;
        Detach();
        board = next;
        if (board == null) return;
        board.HousePlaced += OnBoardChanged;
        board.LinksRefreshed += OnBoardChanged;
        board.HouseMerged += OnMerged;
        board.BoardCleared += OnCleared;
        Advance();
    }

    private void Detach()
    {
        if (board == null) return;
        board.HousePlaced -= OnBoardChanged;
        board.LinksRefreshed -= OnBoardChanged;
        board.HouseMerged -= OnMerged;
        board.BoardCleared -= OnCleared;
        board = null;
    }

    /// <summary>A fight started on the guide's level: pressing Fight is the last step, whatever came before it.</summary>
    public void FightStarted()
    {
        if (!IsDone) Finish();
    }

    /// <summary>The Skip button.</summary>
    public void Skip()
    {
        if (!IsDone) Finish();
    }

    private void OnBoardChanged()
    {
        Advance();
        BoardChanged?.Invoke();
    }

    private void OnMerged(PlacedHouse _)
    {
        merged = true;
        Advance();
    }

    // The level was left or reset: an empty board starts the guide again.
    private void OnCleared()
    {
        if (IsDone) return;
        merged = false;
        SetStep(GuideStep.PlaceSoldier);
    }

    private void Advance()
    {
        if (board == null || IsDone) return;
        var step = Step;
        while (step < GuideStep.Fight && Reached(step, board)) step++;
        SetStep(step);
    }

    private bool Reached(GuideStep step, PlacementBoard b) => step switch
    {
        GuideStep.PlaceSoldier => HasSoldier(b),
        // A weapon touching a soldier by an edge: what the fight button asks for.
        GuideStep.PlaceWeapon => FightReadiness.Check(b) == FightRefusal.None,
        GuideStep.Merge => merged,
        _ => false,
    };

    private static bool HasSoldier(PlacementBoard b)
    {
        foreach (var h in b.PlacedHouses)
            if (h.IsAlive && h.IsSoldier && !b.IsLifted(h)) return true;
        return false;
    }

    private void Finish()
    {
        Preferences.SetInt(PreferenceKey, 1);
        Preferences.Save();
        Detach();
        SetStep(GuideStep.Done);
    }

    private void SetStep(GuideStep step)
    {
        if (step == Step) return;
        Step = step;
        StepChanged?.Invoke(step);
    }
}
