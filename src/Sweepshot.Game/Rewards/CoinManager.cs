using Sweepshot.Core;

namespace Sweepshot.Rewards;

/// <summary>Throws the coins that enemies drop.</summary>
public sealed class CoinManager : TemplateFactory
{
    /// <summary>Takes every coin in flight back.</summary>
    public static void Refresh()
    {
    }
}
