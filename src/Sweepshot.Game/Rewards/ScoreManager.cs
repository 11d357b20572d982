using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Progress;

namespace Sweepshot.Rewards;

/// <summary>
/// The running score of the game: the points of every hit and of every successful talk, and the
/// floating praise word over the area after a critical hit or a talk.
/// </summary>
public sealed class ScoreManager : TemplateFactory
{
    public const string SCORE_TEXT_TEMPLATE = "ScoreTextEffector";

    private const float RifleFactor = 1.6f;
    private const float SniperRifleFactor = 1.4f;
    private const float PistolFactor = 2f;

    private static ScoreManager? m_instance;

    private readonly List<ScoreTextEffector> m_scoreTextList = new(4);
    private int m_score;

    /// <summary>The running score; 0 without a manager.</summary>
    public static int score
    {
        get => m_instance?.m_score ?? 0;
        set
        {
            if (m_instance != null)
            {
                m_instance.m_score = value;
            }
        }
    }

    /// <summary>Words shown right now.</summary>
    public static int shownTextCount => m_instance?.m_scoreTextList.Count ?? 0;

    /// <summary>Back to 0 with every word removed, announced with a score update of 0.</summary>
    public static void OnResetScore()
    {
        if (m_instance == null)
        {
            return;
        }
        m_instance.ResetScore();
        GameEvent.updateScoreEvent.Invoke(0);
    }

    /// <summary>The points of one accepted hit (or explosion death), added and announced.</summary>
    public static void AddScore(bool _critical)
    {
        if (m_instance == null)
        {
            return;
        }
        var p = _critical ? 2f : 1f;
        if (GRInventory.HaveBuffItem(BuffType.StageBonus))
        {
            p *= 2f;
        }
        p *= WeaponFactor(PlayerManager.playerObject?.GetBulletType() ?? BulletType.UNKNOWN);
        var points = (int)(p * GRInventory.missionNo);
        m_instance.Add(points);
    }

    /// <summary>The points of one successful talk, added and announced.</summary>
    public static void AddStealScore(bool _critical)
    {
        if (m_instance == null)
        {
            return;
        }
        var points = (_critical ? 2 : 1) * (GRInventory.HaveBuffItem(BuffType.StageBonus) ? 2 : 1) * GRInventory.missionNo;
        m_instance.Add(points);
    }

    /// <summary>Praises a critical hit; a plain hit shows nothing.</summary>
    public static void ShowScoreText(bool _critical, Vector3 _position)
    {
        if (_critical)
        {
            m_instance?.ShowText(_critical, _position);
        }
    }

    /// <summary>Praises a successful talk.</summary>
    public static void ShowStealText(bool _critical, Vector3 _position) => m_instance?.ShowText(_critical, _position);

    /// <summary>Takes a word off the screen and gives it back to the pool.</summary>
    public static void VanishScoreText(ScoreTextEffector? _text)
    {
        if (_text == null)
        {
            return;
        }
        m_instance?.m_scoreTextList.Remove(_text);
        _text.Refresh();
        Destroy(_text.GameObject);
    }

    public void ResetScore()
    {
        m_score = 0;
        for (var i = m_scoreTextList.Count - 1; i >= 0; i--)
        {
            VanishScoreText(m_scoreTextList[i]);
        }
    }

    /// <summary>Forgets the manager of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    protected override void Awake()
    {
        if (m_instance != null)
        {
            return;
        }
        m_instance = this;
        m_score = 0;
        base.Awake();
        GameEvent.loadedStageEvent.AddListener(WarmTexts);
    }

    protected override void OnDestroy()
    {
        GameEvent.loadedStageEvent.RemoveListener(WarmTexts);
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    /// <summary>Once the stage has loaded (the boot cover still up): one praise word from the pool rasterises its letters and goes back.</summary>
    private static void WarmTexts()
    {
        var text = Instantiate<ScoreTextEffector>(SCORE_TEXT_TEMPLATE);
        if (text == null)
        {
            return;
        }
        text.WarmGlyphs();
        text.Refresh();
        Destroy(text.GameObject);
    }

    private static float WeaponFactor(BulletType _type) => _type switch
    {
        BulletType.GUN_RIFLE => RifleFactor,
        BulletType.GUN_SNIPER_RIFLE => SniperRifleFactor,
        BulletType.GUN_PISTOL => PistolFactor,
        _ => 1f,
    };

    private void Add(int _points)
    {
        m_score += _points;
        GameEvent.updateScoreEvent.Invoke(_points);
    }

    private void ShowText(bool _critical, Vector3 _position)
    {
        if (m_scoreTextList.Count > 0)
        {
            VanishScoreText(m_scoreTextList[0]);
        }
        var text = Instantiate<ScoreTextEffector>(SCORE_TEXT_TEMPLATE);
        if (text == null)
        {
            return;
        }
        text.ShowText(_critical, _position);
        m_scoreTextList.Add(text);
    }
}
