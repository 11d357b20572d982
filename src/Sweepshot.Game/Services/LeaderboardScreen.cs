using System.Globalization;
using System.Numerics;
using Sweepshot.Localization;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Services;

/// <summary>
/// The local leaderboard screen: the best values of both boards with the players' names, and a bar
/// chart of the last runs' scores coloured by how each run ended. It is filled when it opens and closes
/// on its button or the back key (through the broker).
/// </summary>
public sealed class LeaderboardScreen : Component
{
    public const int ROW_COUNT = 5;
    public const int CHART_RUN_COUNT = 50;

    /// <summary>Longer names are cut with an ellipsis so they stay clear of the values.</summary>
    public const int NAME_LENGTH = 10;

    public const string TL_TITLE = "TL_LEADERBOARD_TITLE";
    public const string TL_BEST_SCORE = "TL_LEADERBOARD_BEST_SCORE";
    public const string TL_TOP_MISSION = "TL_LEADERBOARD_TOP_MISSION";
    public const string TL_RECENT_RUNS = "TL_LEADERBOARD_RECENT_RUNS";
    public const string TL_ROW = "TL_LEADERBOARD_ROW";
    public const string TL_ROW_EMPTY = "TL_LEADERBOARD_ROW_EMPTY";
    public const string TL_NO_RUNS = "TL_LEADERBOARD_NO_RUNS";
    public const string TL_CHART_CAPTION = "TL_LEADERBOARD_CHART_CAPTION";
    public const string TL_CLEARED = "TL_LEADERBOARD_CLEARED";
    public const string TL_DIED = "TL_LEADERBOARD_DIED";
    public const string TL_CONTINUED = "TL_LEADERBOARD_CONTINUED";
    public const string TL_VALUE = "TL_MENU_COMMON_VALUE";
    public const string TL_CLOSE = "TL_COMMON_CLOSE";

    /// <summary>Every label the screen shows, for the text tables' checks.</summary>
    public static readonly string[] LABELS =
        [TL_TITLE, TL_BEST_SCORE, TL_TOP_MISSION, TL_RECENT_RUNS, TL_ROW, TL_ROW_EMPTY, TL_NO_RUNS, TL_CHART_CAPTION, TL_CLEARED, TL_DIED, TL_CONTINUED, TL_VALUE, TL_CLOSE];

    public static readonly Color s_clearedColor = new(0.45f, 0.85f, 0.45f);
    public static readonly Color s_diedColor = new(0.95f, 0.4f, 0.45f);
    public static readonly Color s_continuedColor = new(1f, 0.75f, 0.3f);

    private static LeaderboardScreen? m_instance;

    public GameObject? m_view;

    /// <summary>The board's identifiers by <see cref="RankingType"/>.</summary>
    public string[] m_rankingIDs = ["", ""];

    public LocalLeaderboard? m_board;

    /// <summary>Name and value texts of each board's rows, by <see cref="RankingType"/> then row.</summary>
    public LocalizeTextUI[] m_scoreNames = [];
    public LocalizeTextUI[] m_scoreValues = [];
    public LocalizeTextUI[] m_missionNames = [];
    public LocalizeTextUI[] m_missionValues = [];

    /// <summary>One bar per charted run, oldest on the left; their height at the best score.</summary>
    public Image[] m_bars = [];
    public float m_chartHeight = 260f;

    public LocalizeTextUI? m_chartCaption;

    public static bool IsOpen() => m_instance?.m_view != null && m_instance.m_view.ActiveSelf;

    public static void Open() => m_instance?.Show();

    public static void Close() => m_instance?.m_view?.SetActive(false);

    protected override void Awake()
    {
        m_instance ??= this;
        m_view?.SetActive(false);
    }

    private void Show()
    {
        if (m_view == null || m_board == null)
        {
            return;
        }
        FillBoard(RankingType.HighScore, m_scoreNames, m_scoreValues);
        FillBoard(RankingType.TopMissionLevel, m_missionNames, m_missionValues);
        FillChart(m_board.RecentRuns(CHART_RUN_COUNT));
        m_view.SetActive(true);
    }

    private void FillBoard(RankingType _type, LocalizeTextUI[] _names, LocalizeTextUI[] _values)
    {
        var id = (int)_type < m_rankingIDs.Length ? m_rankingIDs[(int)_type] : "";
        var entries = m_board!.TopEntries(id, ROW_COUNT);
        for (var i = 0; i < _names.Length && i < _values.Length; i++)
        {
            var rank = (i + 1).ToString(CultureInfo.InvariantCulture);
            if (i < entries.Count)
            {
                _names[i].SetLabel(TL_ROW, rank, ShortName(entries[i].playerName));
                _values[i].SetLabel(TL_VALUE, entries[i].score.ToString("N0", CultureInfo.InvariantCulture));
            }
            else
            {
                _names[i].SetLabel(TL_ROW_EMPTY, rank);
                _values[i].SetLabel(null);
                _values[i].Value = "";
            }
        }
    }

    private static string ShortName(string _name) => _name.Length <= NAME_LENGTH ? _name : string.Concat(_name.AsSpan(0, NAME_LENGTH - 1), "…");

    private void FillChart(List<RunRecord> _runs)
    {
        long best = 1;
        foreach (var run in _runs)
        {
            best = Math.Max(best, run.score);
        }
        for (var i = 0; i < m_bars.Length; i++)
        {
            var bar = m_bars[i];
            var has = i < _runs.Count;
            bar.GameObject.SetActive(has);
            if (!has)
            {
                continue;
            }
            var run = _runs[i];
            var size = bar.RectTransform.SizeDelta;
            bar.RectTransform.SizeDelta = new Vector2(size.X, Math.Max(6f, m_chartHeight * run.score / best));
            bar.Color = run.result switch
            {
                RunResult.Cleared => s_clearedColor,
                RunResult.Died => s_diedColor,
                _ => s_continuedColor,
            };
        }
        if (_runs.Count == 0)
        {
            m_chartCaption?.SetLabel(TL_NO_RUNS);
        }
        else
        {
            m_chartCaption?.SetLabel(TL_CHART_CAPTION, _runs.Count.ToString(CultureInfo.InvariantCulture), best.ToString("N0", CultureInfo.InvariantCulture));
        }
    }

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    internal static void ResetInstance() => m_instance = null;
}
