/*
 * A caller opens a sequence with BeginCommand, queues fades and moves with the Add methods, and
 * starts it with EndCommand. Each queue entry holds only a kind and an index into that kind's
 * record array; Update runs the current entry until its rate reaches 1, then steps to the next.
 * One elapsed clock serves whichever command is running, so it is zeroed between commands. When
 * the queue runs out, the word turns invisible, returns to its position from Awake and its object
 * is deactivated.
 */
using System.Numerics;
using Sweepshot.Core.Easing;
using Sweepshot.Core.Extensions;
using Sweepshot.Localization;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.UI;

namespace Sweepshot.Rewards;

/// <summary>
/// A small command queue that animates a word: fades and moves played one after another on unscaled
/// time, so words keep moving while the game is paused. The queue and its records are fixed arrays.
/// </summary>
public sealed class ScoreEffector : Component
{
    public static readonly int MAX_COMMAND_DATA_NUM = 6;
    /// <summary>
    /// This limit holds per kind, so a full queue of 6 can be 4 fades and 2 moves, but not 5 fades.
    /// </summary>
    public static readonly int MAX_COMMAND_PARAM_NUM = 4;

    public const string DATAS_FULL_MESSAGE = "!!!Not Empty ScoreEffectr Command Datas Num";
    public const string PARAMS_FULL_MESSAGE = "!!!Not Empty ScoreEffectr Command Params Num";

    public enum EffectType
    {
        Idle = 0,
        AlphaFade = 1,
        MoveTo = 2,
    }

    public struct CommandData
    {
        public EffectType type;
        public int index;
    }

    public struct AlphaFadeParam
    {
        public float fromAlpha;
        public float toAlpha;
        public float time;
        public float delay;
        public EaseType easeType;
    }

    public struct MoveToParam
    {
        public Vector3 fromPos;
        public Vector3 toPos;
        public float time;
        public float delay;
        public EaseType easeType;
    }

    /// <summary>Images whose alpha follows the fades.</summary>
    public Image[] m_childImages = [];

    private LocalizeText3D? m_text3D;
    private LocalizeTextUI? m_textUI;
    private Vector3 m_awakePos;
    private readonly CommandData[] m_commandDatas = new CommandData[MAX_COMMAND_DATA_NUM];
    private int m_commandDataAddIndex;
    private int m_commandDataExecuteIndex;
    private readonly AlphaFadeParam[] m_alphaFadeParams = new AlphaFadeParam[MAX_COMMAND_PARAM_NUM];
    private int m_alphaFadeParamIndex;
    private readonly MoveToParam[] m_moveToParams = new MoveToParam[MAX_COMMAND_PARAM_NUM];
    private int m_moveToParamIndex;
    private float m_commandElaspeadTime;
    private bool m_canCommandExecute;
    private bool m_firstFrame = true;

    /// <summary>The text of the 3D word, else of the UI word, else empty; setting it shows that label.</summary>
    public string label
    {
        get => m_text3D?.Value ?? m_textUI?.Value ?? string.Empty;
        set => SetLabel(value, []);
    }

    /// <summary>A sequence is running.</summary>
    public bool isExecuting => m_canCommandExecute;

    /// <summary>Commands queued in the current sequence.</summary>
    public int commandCount => m_commandDataAddIndex;

    public void SetLabel(string _label, string[] _args)
    {
        m_text3D?.SetLabel(_label, _args);
        m_textUI?.SetLabel(_label, _args);
    }

    /// <summary>
    /// Rewinds the write positions only; old records stay until overwritten. Queue the commands and
    /// call EndCommand before the next Update, because a sequence still running compares its
    /// execute index with the count reset here.
    /// </summary>
    public void BeginCommand()
    {
        m_commandDataAddIndex = 0;
        m_alphaFadeParamIndex = 0;
        m_moveToParamIndex = 0;
    }

    public void AddAlphaFadeCommand(float _alpha, float _time, float _delay, EaseType _easeType)
    {
        if (!IsEmptyCommand(m_alphaFadeParamIndex))
        {
            return;
        }
        // The starting alpha is read now, when the command is queued, not when its turn comes.
        m_alphaFadeParams[m_alphaFadeParamIndex] = new AlphaFadeParam
        {
            fromAlpha = CurrentAlpha(),
            toAlpha = _alpha,
            time = _time,
            delay = _delay,
            easeType = _easeType,
        };
        // The entry takes the record's index before it advances: a second fade queued after one
        // fade and one move becomes entry 2 with record index 1.
        m_commandDatas[m_commandDataAddIndex++] = new CommandData { type = EffectType.AlphaFade, index = m_alphaFadeParamIndex++ };
    }

    public void AddMoveToCommand(Vector3 _position, float _time, float _delay, EaseType _easeType)
    {
        if (!IsEmptyCommand(m_moveToParamIndex))
        {
            return;
        }
        // As with fades, the starting position is the one held at queueing time, whatever earlier
        // moves in the sequence do.
        m_moveToParams[m_moveToParamIndex] = new MoveToParam
        {
            fromPos = Transform.Position,
            toPos = _position,
            time = _time,
            delay = _delay,
            easeType = _easeType,
        };
        m_commandDatas[m_commandDataAddIndex++] = new CommandData { type = EffectType.MoveTo, index = m_moveToParamIndex++ };
    }

    /// <summary>Starts the queued sequence from its first command.</summary>
    public void EndCommand()
    {
        m_commandDataExecuteIndex = 0;
        m_commandElaspeadTime = 0f;
        m_canCommandExecute = true;
        m_firstFrame = false;
        // The end of an earlier sequence deactivates the object, so it has to be active again for
        // Update to play this one.
        GameObject.SafeSetActive(true);
    }

    /// <summary>Whether one more command with its parameter record at <paramref name="_paramIndex"/> fits; logs why not.</summary>
    public bool IsEmptyCommand(int _paramIndex)
    {
        if (m_commandDataAddIndex >= MAX_COMMAND_DATA_NUM)
        {
            Log.Warning(DATAS_FULL_MESSAGE);
            return false;
        }
        if (_paramIndex >= MAX_COMMAND_PARAM_NUM)
        {
            Log.Warning(PARAMS_FULL_MESSAGE);
            return false;
        }
        return true;
    }

    /// <summary>Invisible and back where it was created.</summary>
    public void Refresh()
    {
        ApplyAlpha(0f);
        Transform.Position = m_awakePos;
    }

    protected override void Awake()
    {
        m_text3D = GetComponent<LocalizeText3D>();
        m_textUI = GetComponent<LocalizeTextUI>();
        // Must be stored before Refresh, which moves the word to this position.
        m_awakePos = Transform.Position;
        Refresh();
    }

    protected override void Update()
    {
        // A word whose first Update comes before any EndCommand hides itself here.
        if (m_firstFrame)
        {
            m_firstFrame = false;
            if (!m_canCommandExecute)
            {
                GameObject.SafeSetActive(false);
                return;
            }
        }
        if (!m_canCommandExecute)
        {
            return;
        }
        // The end is noticed one Update after the last command finishes, so its final alpha and
        // position stand until then. An empty queue ends on its first Update.
        if (m_commandDataExecuteIndex >= m_commandDataAddIndex)
        {
            m_canCommandExecute = false;
            Refresh();
            GameObject.SafeSetActive(false);
            return;
        }
        var command = m_commandDatas[m_commandDataExecuteIndex];
        var rate = command.type switch
        {
            EffectType.AlphaFade => ExecuteFade(ref m_alphaFadeParams[command.index]),
            EffectType.MoveTo => ExecuteMove(ref m_moveToParams[command.index]),
            _ => 1f,
        };
        if (rate >= 1f)
        {
            // Overshoot is dropped: a 0.3 s command on 0.2 s frames ends at 0.4, and the next
            // still starts from 0.
            m_commandElaspeadTime = 0f;
            m_commandDataExecuteIndex++;
        }
    }

    private float ExecuteFade(ref AlphaFadeParam _param)
    {
        if (_param.delay > 0f)
        {
            // The record is passed by ref, so the countdown is kept in the array between frames. A
            // delay of 0.1 on 0.04 s frames waits three Updates, and the fade starts on the
            // fourth. The delay is used up by playing.
            _param.delay -= Time.UnscaledDeltaTime;
            return 0f;
        }
        var rate = Advance(_param.time);
        ApplyAlpha(EaseUtility.Ease(_param.fromAlpha, _param.toAlpha, rate, _param.easeType));
        return rate;
    }

    private float ExecuteMove(ref MoveToParam _param)
    {
        if (_param.delay > 0f)
        {
            _param.delay -= Time.UnscaledDeltaTime;
            // Holds the word at the move's own start while waiting, even if an earlier move left
            // it elsewhere.
            Transform.Position = _param.fromPos;
            return 0f;
        }
        var rate = Advance(_param.time);
        Transform.Position = EaseUtility.Ease(_param.fromPos, _param.toPos, rate, _param.easeType);
        return rate;
    }

    /// <summary>
    /// Adds this frame to the shared clock and answers the progress, capped at 1: a time of 0.5 on
    /// 0.2 s frames gives 0.4, 0.8, 1. A zero or negative time answers 1 at once, which avoids the
    /// division and jumps to the end value.
    /// </summary>
    private float Advance(float _time)
    {
        m_commandElaspeadTime += Time.UnscaledDeltaTime;
        return _time > 0f ? Math.Min(1f, m_commandElaspeadTime / _time) : 1f;
    }

    /// <summary>
    /// The 3D word wins over the UI word; with neither, the answer is 0 even when child images are
    /// showing.
    /// </summary>
    private float CurrentAlpha()
    {
        if (m_text3D != null)
        {
            return m_text3D.Color.A;
        }
        return m_textUI != null ? m_textUI.Color.A : 0f;
    }

    private void ApplyAlpha(float _alpha)
    {
        m_text3D?.SetAlpha(_alpha);
        m_textUI?.SetAlpha(_alpha);
        for (var i = 0; i < m_childImages.Length; i++)
        {
            var image = m_childImages[i];
            if (image != null)
            {
                image.Color = image.Color.WithAlpha(_alpha);
            }
        }
    }
}
