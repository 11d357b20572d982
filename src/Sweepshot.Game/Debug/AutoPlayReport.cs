using System.Globalization;
using System.Text;

namespace Sweepshot.Debug;

/// <summary>What a bot's run came to. Everything but the timing figures depends only on the seed and the skill.</summary>
public sealed class AutoPlayReport
{
    public int seed;
    public float skill;
    public int missionsPlayed;
    public int missionsCleared;
    public int deaths;
    public int shots;
    public int bulletsHit;
    public int bulletsMissed;
    public int hits;
    public int criticalHits;
    public int coinsEarned;
    public int bonusStages;
    public int presentsOpened;
    public int firstMission;
    public int missionReached;
    public int bestScore;
    public long gameFrames;
    public double gameSeconds;
    public double wallSeconds;
    public double worstFrameMilliseconds;

    /// <summary>Frames spent waiting for a shot in a battle, and the managed bytes they allocated.</summary>
    public long battleFrames;

    /// <summary>Game and wall seconds from the second mission on, when start-up costs are behind.</summary>
    public double warmGameSeconds;
    public double warmWallSeconds;
    public long battleAllocatedBytes;
    public bool finished;

    public double hitRate => bulletsHit + bulletsMissed > 0 ? bulletsHit / (double)(bulletsHit + bulletsMissed) : 0;

    public double criticalRate => hits > 0 ? criticalHits / (double)hits : 0;

    public double speedUp => wallSeconds > 0 ? gameSeconds / wallSeconds : 0;

    /// <summary>The table of play: the same seed and skill always give the same text.</summary>
    public string PlayTable()
    {
        var text = new StringBuilder();
        text.AppendLine("autoplay report");
        Row(text, "seed", seed.ToString(CultureInfo.InvariantCulture));
        Row(text, "skill", skill.ToString("0.00", CultureInfo.InvariantCulture));
        Row(text, "missions played", missionsPlayed.ToString(CultureInfo.InvariantCulture));
        Row(text, "missions cleared", missionsCleared.ToString(CultureInfo.InvariantCulture));
        Row(text, "deaths", deaths.ToString(CultureInfo.InvariantCulture));
        Row(text, "shots", shots.ToString(CultureInfo.InvariantCulture));
        Row(text, "hit rate", Percent(hitRate) + $" ({bulletsHit} of {bulletsHit + bulletsMissed} bullets)");
        Row(text, "critical rate", Percent(criticalRate) + $" ({criticalHits} of {hits} hits)");
        Row(text, "coins earned", coinsEarned.ToString(CultureInfo.InvariantCulture));
        Row(text, "bonus stages", bonusStages.ToString(CultureInfo.InvariantCulture));
        Row(text, "presents opened", presentsOpened.ToString(CultureInfo.InvariantCulture));
        Row(text, "mission reached", $"{missionReached} (from {firstMission})");
        Row(text, "best score", bestScore.ToString(CultureInfo.InvariantCulture));
        Row(text, "game time", string.Create(CultureInfo.InvariantCulture, $"{gameSeconds:0.0} s in {gameFrames} frames"));
        Row(text, "finished", finished ? "yes" : "no (frame budget spent)");
        return text.ToString();
    }

    /// <summary>How fast the run went on this machine; these figures vary from run to run.</summary>
    public string TimingTable()
    {
        var text = new StringBuilder();
        Row(text, "wall time", string.Create(CultureInfo.InvariantCulture, $"{wallSeconds:0.000} s"));
        Row(text, "speed-up", string.Create(CultureInfo.InvariantCulture, $"{speedUp:0}x (game seconds per wall second)"));
        if (warmWallSeconds > 0)
        {
            Row(text, "warm speed-up", string.Create(CultureInfo.InvariantCulture, $"{warmGameSeconds / warmWallSeconds:0}x from the second mission on"));
        }
        var mean = gameFrames > 0 ? wallSeconds * 1e6 / gameFrames : 0;
        var worst = worstFrameMilliseconds > 0 ? string.Create(CultureInfo.InvariantCulture, $", worst {worstFrameMilliseconds:0.00} ms") : string.Empty;
        Row(text, "frame cost", string.Create(CultureInfo.InvariantCulture, $"mean {mean:0.0} us{worst}"));
        if (battleFrames > 0)
        {
            Row(text, "battle allocation", string.Create(CultureInfo.InvariantCulture, $"{battleAllocatedBytes / (double)battleFrames:0.0} bytes per frame over {battleFrames} frames"));
        }
        return text.ToString();
    }

    private static void Row(StringBuilder _text, string _name, string _value) => _text.Append("  ").Append(_name.PadRight(18)).Append(_value).Append('\n');

    private static string Percent(double _rate) => (_rate * 100).ToString("0.0", CultureInfo.InvariantCulture) + " %";
}
