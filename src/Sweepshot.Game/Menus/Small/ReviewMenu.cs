using Sweepshot.Progress;
using Zq.Engine.Core;

namespace Sweepshot.Menus.Small;

/// <summary>The review prompt. Its faces do nothing until the menu exists.</summary>
public sealed class ReviewMenu : Component
{
    /// <summary>At mission 11, 26 or 51, by how often the prompt was declined, until the player agreed.</summary>
    public static bool CanShowReviewMenu()
    {
        if (GRInventory.showReview)
        {
            return false;
        }
        return (GRInventory.missionNo, GRInventory.reviewCancelCount) is (11, 0) or (26, 1) or (51, 2);
    }

    public static void Show()
    {
    }
}
