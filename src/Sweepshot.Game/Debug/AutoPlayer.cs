using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Combat;
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Menus.InGame;
using Sweepshot.Menus.Main;
using Sweepshot.Menus.Reward;
using Sweepshot.Menus.Small;
using Sweepshot.Progress;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Input;
using Zq.Engine.Physics;

namespace Sweepshot.Debug;

/// <summary>
/// A bot that plays through the real input path: it presses the fire action to shoot (and to start
/// a mission without the main menu; with it, the menu's start button). With probability <see cref="m_skill"/> a turn waits until the aim rests on an enemy (or
/// a barrel); otherwise it fires after a random pause. Between missions it spends its coins as a
/// player would (<see cref="AutoShopper"/>), takes the daily present once, and answers the continue
/// offer yes half of the time. It keeps going after clears and deaths until it has played its
/// missions, then checks the save and the run history.
/// </summary>
public sealed class AutoPlayer : Component
{
    private const float StartPause = 0.4f;
    private const float PatienceLimit = 6f;
    private const float AimProbeLength = 40f;
    private const float AnswerPause = 0.6f;
    private const double ContinueChance = 0.5;
    private const int AimFrames = 2;

    public int m_missions = 5;
    public float m_skill = 0.85f;
    public int m_seed = 1;

    private readonly AutoPlayReport m_report = new();
    private Random m_random = new(1);
    private AutoShopper? m_shopper;
    private AutoPlayLogCounter? m_logCounter;
    private bool m_wasInMenu;
    private bool m_inAttempt;
    private int m_attemptMission;
    private int m_attemptDeaths;
    private int m_attemptCoins;
    private double m_gameSeconds;
    private bool m_dailyAsked;
    private float m_offerTime;
    private bool m_offerAnswered;
    private (int cleared, int died, int continued) m_historyBefore = (-1, -1, -1);
    private bool m_inTurn;
    private bool m_patientTurn;
    private float m_turnTime;
    private float m_fireAt;
    private int m_aimFrames;
    private float m_selectTime;
    private float m_pauseTime;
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
        m_shopper = new AutoShopper(m_report, m_random);
        m_logCounter = new AutoPlayLogCounter(m_report);
        Log.AddSink(m_logCounter);
        GameEvent.battleStartEvent.AddListener(OnBattleStart);
        GameEvent.gameOverEvent.AddListener(OnGameOver);
        GameEvent.updateCoinEvent.AddListener(OnCoin);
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
        if (m_logCounter != null)
        {
            Log.RemoveSink(m_logCounter);
        }
        GameEvent.battleStartEvent.RemoveListener(OnBattleStart);
        GameEvent.gameOverEvent.RemoveListener(OnGameOver);
        GameEvent.updateCoinEvent.RemoveListener(OnCoin);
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
        m_report.coinsHeldAtEnd = GRInventory.coin;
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
        m_gameSeconds += Time.UnscaledDeltaTime;
        WatchPages();
        var playing = StageMain.isMissionPlaying;
        m_report.missionReached = Math.Max(m_report.missionReached, GRInventory.missionNo);

        var inMenu = flow.IsCurrentState(StageMain.STATE_GAME_SELECT_ID) && !playing;
        if (inMenu)
        {
            if (!m_wasInMenu)
            {
                m_shopper!.BeginVisit();
            }
            m_wasInMenu = true;
            InMenu();
            return;
        }
        m_wasInMenu = false;
        m_selectTime = 0f;
        if (ContinueOffer(flow) || BonusStage())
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

    /// <summary>Notes the mission and the game time at which each weapon page opens.</summary>
    private void WatchPages()
    {
        var pages = m_report.pages;
        if (pages.Count == 0)
        {
            for (var p = 0; p < GDCommon.weaponPageNum; p++)
            {
                pages.Add(new AutoPlayReport.PageRecord { unlockMission = GRWeapon.GetUnlockPageMissionNo(p) });
            }
        }
        for (var p = 0; p < pages.Count; p++)
        {
            if (pages[p].openedAtMission < 0 && GRWeapon.IsUnlockPage(p))
            {
                pages[p].openedAtMission = GRInventory.missionNo;
                pages[p].openedAtSeconds = m_gameSeconds;
            }
        }
    }

    /// <summary>Answers the continue offer after a moment: yes (a rewarded video) half of the time; true while it is up.</summary>
    private bool ContinueOffer(StageMain _flow)
    {
        var menu = _flow.IsCurrentState(StageMain.STATE_GAME_OVER_ID) ? GameOverMenu.instance : null;
        if (menu == null || !menu.IsShow())
        {
            m_offerTime = 0f;
            m_offerAnswered = false;
            return false;
        }
        m_offerTime += Time.UnscaledDeltaTime;
        if (m_offerAnswered || m_offerTime < AnswerPause)
        {
            return true;
        }
        m_offerAnswered = true;
        m_report.continuesOffered++;
        if (m_random.NextDouble() < ContinueChance)
        {
            m_report.continuesTaken++;
            menu.OnYesButton();
        }
        else
        {
            menu.OnNoButton();
        }
        return true;
    }

    private void InMenu()
    {
        if (m_report.missionsPlayed >= m_missions)
        {
            FinishRun();
            return;
        }
        if (m_report.missionsPlayed > 0 && m_shopper!.Run(Time.UnscaledDeltaTime))
        {
            m_selectTime = 0f;
            return;
        }
        m_selectTime += Time.UnscaledDeltaTime;
        if (m_selectTime < StartPause)
        {
            return;
        }
        m_selectTime = 0f;
        if (!Menus.Main.MainMenu.IsShow())
        {
            Input.QueueFire();
            return;
        }
        if (!m_dailyAsked && m_report.missionsPlayed > 0)
        {
            // Asked once, at the first visit: the real clock decides when the next present is due, and
            // the rest of the report must not depend on how long the run takes.
            m_dailyAsked = true;
            if (GRInventory.CanRecievePresent())
            {
                m_report.dailyPresents++;
                Menus.Main.MainMenu.instance?.OnPresentButton();
                return;
            }
        }
        Menus.Main.MainMenu.instance?.OnStartMission();
    }

    /// <summary>The last mission is over: the end figures are taken and the save and the history checked.</summary>
    private void FinishRun()
    {
        m_report.finished = true;
        m_report.saveCheck = AutoPlayChecks.CheckSave();
        m_report.historyCheck = AutoPlayChecks.CheckHistory(m_report, m_historyBefore);
        m_report.heapEndBytes = GC.GetTotalMemory(true);
        var info = GC.GetGCMemoryInfo();
        m_report.committedEndBytes = info.TotalCommittedBytes;
        m_report.workingSetEndBytes = Environment.WorkingSet;
        m_report.allocatedEndBytes = GC.GetTotalAllocatedBytes(false);
        var generations = info.GenerationInfo;
        for (var g = 0; g < generations.Length && g < m_report.generationBytes.Length; g++)
        {
            m_report.generationBytes[g] = generations[g].SizeAfterBytes;
            m_report.generationFreeBytes[g] = generations[g].FragmentationAfterBytes;
        }
        for (var g = 0; g < m_report.collections.Length; g++)
        {
            m_report.collections[g] = GC.CollectionCount(g);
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
        // A careful shot waits until the aim has rested on a target for a few frames: then it is well
        // inside the body and still there when the shot leaves, not grazing its edge.
        m_aimFrames = m_patientTurn && AimsAtTarget(_player) ? m_aimFrames + 1 : 0;
        var aimed = m_aimFrames >= AimFrames;
        var fire = m_patientTurn ? aimed || m_turnTime >= PatienceLimit : m_turnTime >= m_fireAt;
        if (fire)
        {
            m_aimFrames = 0;
            if (m_patientTurn && !aimed)
            {
                m_report.patienceRunOut++;
            }
            Input.QueueFire();
            m_inTurn = false;
        }
    }

    /// <summary>Whether a bullet fired now would fly into an enemy or a barrel of the current area, or an unopened present box.</summary>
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
        // Enemies of the areas ahead stand in the stage too, but only the current area's take hits;
        // a slow bullet flies past one that is on the move, so a careful shot waits for it to stop.
        if (target.GetComponent<EnemyBase>() is { } enemy)
        {
            return !enemy.IsDead() && enemy.areaIndex == AreaManager.areaIndex && !enemy.IsCurrentState(EnemyBase.STATE_MOVE_ID);
        }
        if (target.GetComponent<PresentBox>() is { } box)
        {
            return !box.opened;
        }
        return target.GetComponent<Dynamite>() is { m_recieveDamage: false } barrel && barrel.m_areaIndex == AreaManager.areaIndex;
    }

    /// <summary>The first battle of a mission begins an attempt; later ones (next areas, after a continue) belong to it.</summary>
    private void OnBattleStart()
    {
        if (m_inAttempt)
        {
            return;
        }
        if (m_report.missionsPlayed == 0)
        {
            m_report.firstMission = GRInventory.missionNo;
            m_historyBefore = AutoPlayChecks.CountRuns();
        }
        m_inAttempt = true;
        m_attemptMission = GRInventory.missionNo;
        m_attemptDeaths = 0;
        m_report.missionsPlayed++;
    }

    private void OnClear()
    {
        m_report.missionsCleared++;
        EndAttempt(true);
    }

    private void OnGameOver() => EndAttempt(false);

    private void EndAttempt(bool _cleared)
    {
        if (!m_inAttempt)
        {
            return;
        }
        m_inAttempt = false;
        var weapon = GRWeapon.GetEquipIndex();
        m_report.missions.Add(new AutoPlayReport.MissionRecord(m_attemptMission, _cleared, m_attemptDeaths, m_attemptCoins, m_gameSeconds,
            GRInventory.coin, weapon, GRWeapon.GetAccessor(weapon)?.level ?? 0));
        m_attemptCoins = 0;
        if (m_report.missions.Count == 1)
        {
            m_report.heapStartBytes = GC.GetTotalMemory(true);
            m_report.committedStartBytes = GC.GetGCMemoryInfo().TotalCommittedBytes;
            m_report.workingSetStartBytes = Environment.WorkingSet;
            m_report.allocatedStartBytes = GC.GetTotalAllocatedBytes(false);
        }
        else if (m_report.missions.Count == AutoPlayReport.MidMissions)
        {
            m_report.heapMidBytes = GC.GetTotalMemory(true);
            m_report.committedMidBytes = GC.GetGCMemoryInfo().TotalCommittedBytes;
            m_report.workingSetMidBytes = Environment.WorkingSet;
        }
    }

    private void OnDeath()
    {
        m_report.deaths++;
        m_attemptDeaths++;
        var area = AreaManager.areaIndex;
        if ((uint)area < (uint)m_report.deathsByArea.Length)
        {
            m_report.deathsByArea[area]++;
        }
    }

    /// <summary>
    /// Coins won count towards the attempt under way, or between missions towards the one just ended
    /// (the bonus stage after a clear, the daily present); coins paid are spent.
    /// </summary>
    private void OnCoin(int _delta)
    {
        if (_delta > 0)
        {
            m_report.coinsEarned += _delta;
            var missions = m_report.missions;
            if (m_inAttempt || missions.Count == 0)
            {
                m_attemptCoins += _delta;
            }
            else
            {
                missions[^1] = missions[^1] with { coins = missions[^1].coins + _delta };
            }
        }
        else
        {
            m_report.coinsSpent -= _delta;
        }
    }

    private void OnShootEnd(int _hitNum, int _missNum)
    {
        m_report.shots++;
        if (_hitNum > 0)
        {
            m_report.shotsThatHit++;
        }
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
