using System.Globalization;
using System.Numerics;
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

    private static readonly Color s_clearedColor = new(0.45f, 0.85f, 0.45f);
    private static readonly Color s_diedColor = new(0.95f, 0.4f, 0.45f);
    private static readonly Color s_continuedColor = new(1f, 0.75f, 0.3f);

    private static LeaderboardScreen? m_instance;

    public GameObject? m_view;

    /// <summary>The board's identifiers by <see cref="RankingType"/>.</summary>
    public string[] m_rankingIDs = ["", ""];

    public LocalLeaderboard? m_board;

    /// <summary>Name and value texts of each board's rows, by <see cref="RankingType"/> then row.</summary>
    public Text[] m_scoreNames = [];
    public Text[] m_scoreValues = [];
    public Text[] m_missionNames = [];
    public Text[] m_missionValues = [];

    /// <summary>One bar per charted run, oldest on the left; their height at the best score.</summary>
    public Image[] m_bars = [];
    public float m_chartHeight = 260f;

    public Text? m_chartCaption;
    public Button? m_closeButton;

    public static bool IsOpen() => m_instance?.m_view != null && m_instance.m_view.ActiveSelf;

    public static void Open() => m_instance?.Show();

    public static void Close() => m_instance?.m_view?.SetActive(false);

    protected override void Awake()
    {
        m_instance ??= this;
        m_view?.SetActive(false);
        if (m_closeButton != null)
        {
            m_closeButton.Clicked += Close;
        }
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

    private void FillBoard(RankingType _type, Text[] _names, Text[] _values)
    {
        var id = (int)_type < m_rankingIDs.Length ? m_rankingIDs[(int)_type] : "";
        var entries = m_board!.TopEntries(id, ROW_COUNT);
        for (var i = 0; i < _names.Length && i < _values.Length; i++)
        {
            var has = i < entries.Count;
            _names[i].Value = has ? $"{i + 1}. {entries[i].playerName}" : $"{i + 1}. -";
            _values[i].Value = has ? entries[i].score.ToString("N0", CultureInfo.InvariantCulture) : "";
        }
    }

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
        if (m_chartCaption != null)
        {
            m_chartCaption.Value = _runs.Count == 0
                ? "No runs yet: play a mission!"
                : $"Last {_runs.Count} runs  -  best {best.ToString("N0", CultureInfo.InvariantCulture)}";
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
