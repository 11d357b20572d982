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
    public int shotsThatHit;

    /// <summary>Patient turns that found no target in time and fired anyway.</summary>
    public int patienceRunOut;

    /// <summary>Deaths by the area of the mission they happened in (the last is the boss's).</summary>
    public readonly int[] deathsByArea = new int[5];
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

    // What the bot bought between missions and how it answered the offers.
    public int spins;
    public int levelUps;
    public int weaponChanges;
    public int skinsBought;
    public int petsBought;
    public int petRecoveries;
    public int coinsSpentOnSpins;
    public int coinsSpentOnShop;
    public int coinsSpent;
    public int coinsHeldAtEnd;
    public int continuesOffered;
    public int continuesTaken;
    public int dailyPresents;
    public int stuckErrands;

    /// <summary>Error and warning lines logged during the run; a clean run has none.</summary>
    public int errorLines;
    public int warningLines;
    public string? firstProblem;

    /// <summary>The checks of the save file and the run history made at the end ("ok" or what failed).</summary>
    public string saveCheck = "not made";
    public string historyCheck = "not made";

    /// <summary>Missions after which the middle memory figures are taken, when every pool and menu has been used.</summary>
    public const int MidMissions = 100;

    /// <summary>Managed heap after a full collection and the process working set, after the first mission, after the hundredth and at the end.</summary>
    public long heapStartBytes;
    public long heapEndBytes;
    public long heapMidBytes;

    /// <summary>Memory the collector holds from the system (live objects and free room in its segments), at the same moments.</summary>
    public long committedStartBytes;
    public long committedMidBytes;
    public long committedEndBytes;
    public long workingSetMidBytes;
    public long workingSetStartBytes;
    public long workingSetEndBytes;

    /// <summary>
    /// The collector's generations after the full collection at the end (small object generations 0-2,
    /// large and pinned objects): their size and the free room left between their objects, and the
    /// collections of generations 0-2 since the start, the report's own forced ones included.
    /// </summary>
    public readonly long[] generationBytes = new long[5];
    public readonly long[] generationFreeBytes = new long[5];
    public readonly int[] collections = new int[3];

    /// <summary>Managed bytes allocated since the start, at the end of the first mission and at the end.</summary>
    public long allocatedStartBytes;
    public long allocatedEndBytes;

    /// <summary>Per menu page: the mission and the game second at which it opened (-1 while shut) and the roulette turns on it.</summary>
    public readonly List<PageRecord> pages = new();

    /// <summary>One entry per mission played, in order.</summary>
    public readonly List<MissionRecord> missions = new();

    public sealed class PageRecord
    {
        public int unlockMission;
        public int openedAtMission = -1;
        public double openedAtSeconds = -1;
        public int spins;
    }

    /// <summary>One attempt at a mission: its number, how it ended, deaths in it, coins won in it and the game clock at its end.</summary>
    public readonly record struct MissionRecord(int mission, bool cleared, int deaths, int coins, double endSeconds, int coinsHeld, int weapon, int weaponLevel);

    /// <summary>The ranges of mission numbers the balance table sums over.</summary>
    public static readonly int[] RangeStarts = [1, 11, 26, 51, 76, 101, 151, 201, 301, 501];

    public void CountPageSpin(int _page)
    {
        if ((uint)_page < (uint)pages.Count)
        {
            pages[_page].spins++;
        }
    }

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
        Row(text, "deaths", Invariant($"{deaths} (by area: {deathsByArea[0]}, {deathsByArea[1]}, {deathsByArea[2]}, {deathsByArea[3]}, boss {deathsByArea[4]})"));
        Row(text, "shots", Invariant($"{shots}, {shotsThatHit} hit something, {patienceRunOut} fired when patience ran out"));
        Row(text, "hit rate", Percent(hitRate) + $" ({bulletsHit} of {bulletsHit + bulletsMissed} bullets)");
        Row(text, "critical rate", Percent(criticalRate) + $" ({criticalHits} of {hits} hits)");
        Row(text, "coins earned", coinsEarned.ToString(CultureInfo.InvariantCulture));
        Row(text, "bonus stages", bonusStages.ToString(CultureInfo.InvariantCulture));
        Row(text, "presents opened", presentsOpened.ToString(CultureInfo.InvariantCulture));
        Row(text, "mission reached", $"{missionReached} (from {firstMission})");
        Row(text, "best score", bestScore.ToString(CultureInfo.InvariantCulture));
        Row(text, "game time", string.Create(CultureInfo.InvariantCulture, $"{gameSeconds:0.0} s in {gameFrames} frames"));
        Row(text, "finished", finished ? "yes" : "no (frame budget spent)");
        Row(text, "roulette turns", Invariant($"{spins} ({coinsSpentOnSpins} coins)"));
        Row(text, "level-ups", levelUps.ToString(CultureInfo.InvariantCulture));
        Row(text, "weapon changes", weaponChanges.ToString(CultureInfo.InvariantCulture));
        Row(text, "shop", Invariant($"{petsBought} pets, {skinsBought} skins ({coinsSpentOnShop} coins), {petRecoveries} pets brought back"));
        Row(text, "coins spent", Invariant($"{coinsSpent}, {coinsHeldAtEnd} held at the end"));
        Row(text, "continues", Invariant($"{continuesTaken} taken of {continuesOffered} offered"));
        Row(text, "daily presents", dailyPresents.ToString(CultureInfo.InvariantCulture));
        Row(text, "stuck errands", stuckErrands.ToString(CultureInfo.InvariantCulture));
        Row(text, "log problems", Invariant($"{errorLines} errors, {warningLines} warnings") + (firstProblem != null ? " (first: " + firstProblem + ")" : string.Empty));
        Row(text, "save check", saveCheck);
        Row(text, "history check", historyCheck);
        text.Append(BalanceTable());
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
        if (heapEndBytes > 0)
        {
            Row(text, "managed heap", Memory(heapStartBytes, heapMidBytes, heapEndBytes));
            Row(text, "heap committed", Memory(committedStartBytes, committedMidBytes, committedEndBytes));
            Row(text, "working set", Memory(workingSetStartBytes, workingSetMidBytes, workingSetEndBytes));
            Row(text, "heap at the end", Generations());
            var perMission = missions.Count > 1 ? (allocatedEndBytes - allocatedStartBytes) / 1024.0 / (missions.Count - 1) : 0;
            Row(text, "allocated", Invariant($"{allocatedEndBytes / 1048576.0:0.0} MB in all, {perMission:0.0} KB a mission after the first"));
        }
        Row(text, "frame cost", string.Create(CultureInfo.InvariantCulture, $"mean {mean:0.0} us{worst}"));
        if (battleFrames > 0)
        {
            Row(text, "battle allocation", string.Create(CultureInfo.InvariantCulture, $"{battleAllocatedBytes / (double)battleFrames:0.0} bytes per frame over {battleFrames} frames"));
        }
        return text.ToString();
    }

    /// <summary>Play by mission range and the opening of the weapon pages, in game time.</summary>
    public string BalanceTable()
    {
        var text = new StringBuilder();
        text.Append("  missions          played cleared deaths  deaths/mission coins/mission coins/hour missions/hour\n");
        for (var r = 0; r < RangeStarts.Length; r++)
        {
            var first = RangeStarts[r];
            var last = r + 1 < RangeStarts.Length ? RangeStarts[r + 1] - 1 : int.MaxValue;
            int played = 0, cleared = 0, deaths = 0, coins = 0;
            var seconds = 0.0;
            var previousEnd = 0.0;
            foreach (var mission in missions)
            {
                if (mission.mission >= first && mission.mission <= last)
                {
                    played++;
                    cleared += mission.cleared ? 1 : 0;
                    deaths += mission.deaths;
                    coins += mission.coins;
                    seconds += mission.endSeconds - previousEnd;
                }
                previousEnd = mission.endSeconds;
            }
            if (played == 0)
            {
                continue;
            }
            var name = last == int.MaxValue ? Invariant($"{first}+") : Invariant($"{first}-{last}");
            text.Append("  ").Append(name.PadRight(18))
                .Append(Invariant($"{played,6} {cleared,7} {deaths,6} {deaths / (double)played,15:0.00} {coins / (double)played,14:0.0} {(seconds > 0 ? coins * 3600 / seconds : 0),11:0} {(seconds > 0 ? cleared * 3600 / seconds : 0),14:0.0}\n"));
        }
        text.Append("  page              opens at  reached at mission  game minutes  roulette turns\n");
        for (var p = 0; p < pages.Count; p++)
        {
            var page = pages[p];
            var reached = page.openedAtMission >= 0 ? page.openedAtMission.ToString(CultureInfo.InvariantCulture) : "-";
            var minutes = page.openedAtSeconds >= 0 ? Invariant($"{page.openedAtSeconds / 60:0.0}") : "-";
            text.Append("  ").Append(p.ToString(CultureInfo.InvariantCulture).PadRight(18))
                .Append(Invariant($"{page.unlockMission,8} {reached,19} {minutes,13} {page.spins,15}\n"));
        }
        return text.ToString();
    }

    /// <summary>The missions one per line, for charts: index, mission, cleared, deaths, coins won, game seconds at the end, coins held, weapon, its level.</summary>
    public string TimelineCsv()
    {
        var text = new StringBuilder("attempt,mission,cleared,deaths,coins,end_seconds,coins_held,weapon,weapon_level\n");
        for (var i = 0; i < missions.Count; i++)
        {
            var m = missions[i];
            text.Append(Invariant($"{i + 1},{m.mission},{(m.cleared ? 1 : 0)},{m.deaths},{m.coins},{m.endSeconds:0.00},{m.coinsHeld},{m.weapon},{m.weaponLevel}\n"));
        }
        return text.ToString();
    }

    private static string Memory(long _start, long _mid, long _end)
    {
        var mid = _mid > 0 ? Invariant($", {_mid / 1048576.0:0.0} MB after {MidMissions}") : string.Empty;
        return Invariant($"{_start / 1048576.0:0.0} MB after the first mission{mid}, {_end / 1048576.0:0.0} MB at the end");
    }

    private string Generations()
    {
        static string Mb(long _bytes) => (_bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);
        var text = new StringBuilder();
        string[] names = ["gen0", "gen1", "gen2", "large", "pinned"];
        for (var g = 0; g < names.Length; g++)
        {
            text.Append(g > 0 ? ", " : string.Empty).Append(names[g]).Append(' ').Append(Mb(generationBytes[g]));
            if (generationFreeBytes[g] >= 52429)
            {
                text.Append(" (").Append(Mb(generationFreeBytes[g])).Append(" free)");
            }
        }
        return text.Append(Invariant($" MB; collections {collections[0]} / {collections[1]} / {collections[2]}")).ToString();
    }

    private static string Invariant(FormattableString _text) => _text.ToString(CultureInfo.InvariantCulture);

    private static void Row(StringBuilder _text, string _name, string _value) => _text.Append("  ").Append(_name.PadRight(18)).Append(_value).Append('\n');

    private static string Percent(double _rate) => (_rate * 100).ToString("0.0", CultureInfo.InvariantCulture) + " %";
}
