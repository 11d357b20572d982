using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Combat;
using Sweepshot.Core;
using Sweepshot.Menus.Main;
using Sweepshot.Menus.Reward;
using Sweepshot.Menus.Small;
using Sweepshot.Progress;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.Input;
using Zq.Engine.Physics;

namespace Sweepshot.Debug;

/// <summary>
/// A bot that plays through the real input path: it presses the fire action to shoot (and to start
/// a mission without the main menu; with it, the menu's start button). With probability <see cref="m_skill"/> a turn waits until the aim rests on an enemy (or
/// a barrel); otherwise it fires after a random pause. It keeps going after clears and deaths until
/// it has played its missions.
/// </summary>
public sealed class AutoPlayer : Component
{
    private const float StartPause = 0.4f;
    private const float PatienceLimit = 6f;
    private const float AimProbeLength = 40f;
    private const float AnswerPause = 0.6f;

    public int m_missions = 5;
    public float m_skill = 0.85f;
    public int m_seed = 1;

    private readonly AutoPlayReport m_report = new();
    private Random m_random = new(1);
    private bool m_wasPlaying;
    private bool m_inTurn;
    private bool m_patientTurn;
    private float m_turnTime;
    private float m_fireAt;
    private float m_selectTime;
    private float m_pauseTime;
    private int m_startCoins;
    private bool m_wasBonusStage;
    private int m_presentsOpened;
    private float m_answerTime;

    private static AutoPlayer? m_instance;

    /// <summary>A bot plays this run (questions it cannot read are answered no at once).</summary>
    public static bool isPlaying => m_instance is { IsDestroyed: false };

    public AutoPlayReport report => m_report;

    /// <summary>The battle is waiting for the bot's shot (the steady state of play).</summary>
    public bool inBattle => m_inTurn;

    /// <summary>The bot has played its missions and is back in the main menu.</summary>
    public bool finished => m_report.finished;

    /// <summary>Forgets the bot of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    protected override void Awake()
    {
        m_instance ??= this;
        m_random = new Random(m_seed);
        GameEvent.gameClearEvent.AddListener(OnClear);
        GameEvent.playerDeadEvent.AddListener(OnDeath);
        GameEvent.playerShootEndEvent.AddListener(OnShootEnd);
        GameEvent.enemyDamageEvent.AddListener(OnDamage);
    }

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
        GameEvent.gameClearEvent.RemoveListener(OnClear);
        GameEvent.playerDeadEvent.RemoveListener(OnDeath);
        GameEvent.playerShootEndEvent.RemoveListener(OnShootEnd);
        GameEvent.enemyDamageEvent.RemoveListener(OnDamage);
    }

    /// <summary>Fills in the figures that are read at the end of the run.</summary>
    public AutoPlayReport Finish()
    {
        m_report.seed = m_seed;
        m_report.skill = m_skill;
        m_report.coinsEarned = GRInventory.coin - m_startCoins;
        m_report.missionReached = Math.Max(m_report.missionReached, GRInventory.missionNo);
        m_report.bestScore = GRInventory.highScore;
        return m_report;
    }

    protected override void Update()
    {
        var flow = StageMain.instance;
        if (flow == null || m_report.finished)
        {
            return;
        }
        var playing = StageMain.isMissionPlaying;
        if (playing && !m_wasPlaying)
        {
            if (m_report.missionsPlayed == 0)
            {
                m_report.firstMission = GRInventory.missionNo;
                m_startCoins = GRInventory.coin;
            }
            m_report.missionsPlayed++;
        }
        m_wasPlaying = playing;
        m_report.missionReached = Math.Max(m_report.missionReached, GRInventory.missionNo);

        if (flow.IsCurrentState(StageMain.STATE_GAME_SELECT_ID) && !playing)
        {
            InMenu();
            return;
        }
        m_selectTime = 0f;
        if (BonusStage())
        {
            return;
        }
        var player = PlayerManager.playerObject;
        var shooting = flow.IsCurrentState(StageMain.STATE_GAME_MAIN_ID) || flow.IsCurrentState(StageMain.STATE_GAME_BONUS_STAGE_MAIN_ID);
        if (!shooting || player == null || !player.IsCurrentState(Player.STATE_HOLD_ID))
        {
            m_inTurn = false;
            return;
        }
        Turn(player);
    }

    private void InMenu()
    {
        if (m_report.missionsPlayed >= m_missions)
        {
            m_report.finished = true;
            return;
        }
        m_selectTime += Time.UnscaledDeltaTime;
        if (m_selectTime >= StartPause)
        {
            m_selectTime = 0f;
            if (Menus.Main.MainMenu.IsShow())
            {
                Menus.Main.MainMenu.instance?.OnStartMission();
            }
            else
            {
                Input.QueueFire();
            }
        }
    }

    /// <summary>Counts bonus stages and opened presents, closes the reward and answers the second-chance question; true while one of them is up.</summary>
    private bool BonusStage()
    {
        var visiting = StageMain.instance!.IsCurrentState(StageMain.STATE_GAME_BONUS_STAGE_IN_ID);
        if (visiting && !m_wasBonusStage)
        {
            m_report.bonusStages++;
        }
        m_wasBonusStage = visiting;
        var opened = StagePresent.GetOpenedNum();
        if (opened > m_presentsOpened)
        {
            m_report.presentsOpened += opened - m_presentsOpened;
        }
        m_presentsOpened = opened;
        var reward = StagePresent.IsPresentIdleState() ? null : GetMenu.instance;
        var rewardShown = reward != null && reward.IsShow() && reward.okUsable;
        if (PresentMenu.IsHideMenu() && !rewardShown)
        {
            m_answerTime = 0f;
            return false;
        }
        m_answerTime += Time.UnscaledDeltaTime;
        if (m_answerTime < AnswerPause)
        {
            return true;
        }
        m_answerTime = 0f;
        if (rewardShown)
        {
            reward!.OnOkButton();
        }
        else if (m_random.NextDouble() < 0.5)
        {
            PresentMenu.instance?.OnYESButton();
        }
        else
        {
            PresentMenu.instance?.OnNOButton();
        }
        return true;
    }

    private void Turn(Player _player)
    {
        if (Time.TimeScale <= 0f)
        {
            // The first mission's aiming pause: let its hint show, then touch to go on.
            m_pauseTime += Time.UnscaledDeltaTime;
            if (m_pauseTime >= 0.35f)
            {
                m_pauseTime = 0f;
                Input.QueueFire();
            }
            return;
        }
        m_pauseTime = 0f;
        if (!m_inTurn)
        {
            m_inTurn = true;
            m_turnTime = 0f;
            m_patientTurn = m_random.NextDouble() < m_skill;
            m_fireAt = 0.2f + (float)m_random.NextDouble() * 1.6f;
        }
        m_turnTime += Time.DeltaTime;
        var fire = m_patientTurn ? AimsAtTarget(_player) || m_turnTime >= PatienceLimit : m_turnTime >= m_fireAt;
        if (fire)
        {
            Input.QueueFire();
            m_inTurn = false;
        }
    }

    /// <summary>Whether a bullet fired now would fly into an enemy or a barrel.</summary>
    private static bool AimsAtTarget(Player _player)
    {
        var weapon = _player.weapon;
        if (weapon == null)
        {
            return false;
        }
        var direction = weapon.GetMuzzleDir();
        if (direction.LengthSquared() < 1e-8f)
        {
            return false;
        }
        if (!Physics.Raycast(weapon.GetMuzzlePos(), Vector3.Normalize(direction), out var hit, AimProbeLength, GameLayer.PlayerBulletHitLayerMask))
        {
            return false;
        }
        var target = hit.GameObject;
        if (target == null)
        {
            return false;
        }
        if (target.GetComponent<EnemyBase>() is { } enemy)
        {
            return !enemy.IsDead();
        }
        if (target.GetComponent<PresentBox>() is { } box)
        {
            return !box.opened;
        }
        return target.GetComponent<Dynamite>() is { m_recieveDamage: false };
    }

    private void OnClear() => m_report.missionsCleared++;

    private void OnDeath() => m_report.deaths++;

    private void OnShootEnd(int _hitNum, int _missNum)
    {
        m_report.shots++;
        m_report.bulletsHit += _hitNum;
        m_report.bulletsMissed += _missNum;
    }

    private void OnDamage(EnemyBase _enemy, float _damage, bool _isBoss, bool _critical)
    {
        m_report.hits++;
        if (_critical)
        {
            m_report.criticalHits++;
        }
    }
}
