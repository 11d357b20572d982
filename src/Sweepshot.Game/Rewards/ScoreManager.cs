using System.Numerics;
using Sweepshot.Core;

namespace Sweepshot.Rewards;

/// <summary>The running score of the game and the floating praise words.</summary>
public sealed class ScoreManager : TemplateFactory
{
    private static ScoreManager? m_instance;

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

    /// <summary>Back to 0, announced with a score update of 0.</summary>
    public static void OnResetScore()
    {
        if (m_instance == null)
        {
            return;
        }
        m_instance.m_score = 0;
        GameEvent.updateScoreEvent.Invoke(0);
    }

    public static void AddStealScore(bool _critical)
    {
    }

    public static void ShowScoreText(bool _critical, Vector3 _position)
    {
    }

    public static void ShowStealText(bool _critical, Vector3 _position)
    {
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
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }
}
