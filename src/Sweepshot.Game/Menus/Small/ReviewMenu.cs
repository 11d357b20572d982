using Sweepshot.Debug;
using Sweepshot.Menus.Framework;
using Sweepshot.Progress;
using Sweepshot.Services;

namespace Sweepshot.Menus.Small;

/// <summary>
/// Asks for a store review when the game comes back to mission select at mission 11, and after a
/// refusal again at 26 and at 51. Yes opens the store page for good; the back key closes it without
/// counting, so it comes again at the next return to mission select.
/// </summary>
public sealed class ReviewMenu : MenuBase
{
    private static ReviewMenu? m_instance;

    public static ReviewMenu? instance => Acquire(ref m_instance);

    /// <summary>Forgets the menu of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    /// <summary>At mission 11, 26 or 51, by how often the prompt was declined, until the player agreed.</summary>
    public static bool CanShowReviewMenu()
    {
        if (GRInventory.showReview)
        {
            return false;
        }
        return (GRInventory.missionNo, GRInventory.reviewCancelCount) is (11, 0) or (26, 1) or (51, 2);
    }

    public static void Show() => instance?.Show(false, null);

    public static bool IsShowMenu() => Existing(m_instance) is { } menu && menu.m_mode is Mode.Showing or Mode.Show;

    protected override void Awake()
    {
        base.Awake();
        Adopt(ref m_instance, this);
    }

    protected override void OnShowBegin(Mode _prevMode)
    {
        SoundManager.Play(SoundID.SE_20_SUBMENU_OPEN, 0f);
        if (AutoPlayer.isPlaying)
        {
            // The bot never waits on a question it cannot read.
            OnNoButton();
        }
    }

    protected override void OnHideBegin(Mode _prevMode)
    {
        SoundManager.Play(SoundID.SE_21_SUBMENU_CLOSE, 0f);
    }

    public void OnYesButton()
    {
        if (!IsAnswerable())
        {
            return;
        }
        GRInventory.showReview = true;
        SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        ReviewManager.RequestReviewInApp();
        Hide(false);
    }

    public void OnNoButton()
    {
        if (!IsAnswerable())
        {
            return;
        }
        GRInventory.reviewCancelCount++;
        SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        Hide(false);
    }

    public override void OnBackButton() => Hide(false);

    /// <summary>A second press while the card closes is not a second answer.</summary>
    private bool IsAnswerable() => m_mode is Mode.Showing or Mode.Show;
}
