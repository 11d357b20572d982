using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Core;
using Sweepshot.Core.Easing;
using Sweepshot.Core.StateMachines;
using Sweepshot.Menus.InGame;
using Sweepshot.Progress;
using Sweepshot.Rewards;
using Sweepshot.Services;
using Zq.Engine.Core;

namespace Sweepshot.Stage;

/// <summary>
/// The conductor of play: takes the game from the main menu into a mission, through its areas to
/// the clear or to game over, and into and out of the bonus stage. It owns no actors; it drives the
/// player, the pet, the areas, the camera, the fader and the menus, and reacts to the hub's events.
/// </summary>
public sealed partial class StageMain : StateBehaviourObjectBase<StageMain, StageMain.State>
{
    public enum State
    {
        GameSelect = 0,
        GameStartWait = 1,
        GameMain = 2,
        GameMoveWait = 3,
        GameMoveArea = 4,
        GameClear = 5,
        GameOver = 6,
        GameOverResult = 7,
        GameBonusStageIn = 8,
        GameBonusStageMain = 9,
        GameBonusStageOut = 10,
    }

    public static readonly int STATE_GAME_SELECT_ID = (int)State.GameSelect;
    public static readonly int STATE_GAME_START_WAIT_ID = (int)State.GameStartWait;
    public static readonly int STATE_GAME_MAIN_ID = (int)State.GameMain;
    public static readonly int STATE_GAME_MOVE_WAIT_ID = (int)State.GameMoveWait;
    public static readonly int STATE_GAME_MOVE_AREA_ID = (int)State.GameMoveArea;
    public static readonly int STATE_GAME_CLEAR_ID = (int)State.GameClear;
    public static readonly int STATE_GAME_OVER_ID = (int)State.GameOver;
    public static readonly int STATE_GAME_OVER_RESULT_ID = (int)State.GameOverResult;
    public static readonly int STATE_GAME_BONUS_STAGE_IN_ID = (int)State.GameBonusStageIn;
    public static readonly int STATE_GAME_BONUS_STAGE_MAIN_ID = (int)State.GameBonusStageMain;
    public static readonly int STATE_GAME_BONUS_STAGE_OUT_ID = (int)State.GameBonusStageOut;

    /// <summary>What one state hands the next.</summary>
    public sealed class StateParams
    {
        /// <summary>The next main menu shows without its show animation.</summary>
        public bool immediateShowMainMenu;

        /// <summary>The continue offer has been used since the last main menu.</summary>
        public bool isRetryGame;

        /// <summary>Seconds before the player starts to move to the next area.</summary>
        public float playerStageMoveDelay;
    }

    private const float ShootDelayAfterHit = 0.15f;
    private const float ShootDelayAfterMiss = 0.2f;
    private const float ShotResultDelay = 0.3f;
    private const float CounterDelay = 0.5f;
    private const float FlashAlpha = 0.35f;

    private static StageMain? m_instance;
    private static bool m_isMissionPlaying;

    public EaseType m_playerMoveEaseType_GameStartWait = EaseType.easeOutQuad;
    public float m_playerMoveDelay_MoveRoom = 0.6f;
    public float m_playerMoveDelayCtritical_MoveRoom = 1.2f;
    public EaseType m_playerMoveEaseType_MoveRoom = EaseType.easeOutQuad;
    public float m_playerMoveDelay_GameClear = 0.4f;
    public EaseType m_playerMoveEaseType_GameClear = EaseType.easeOutQuad;
    public float m_fadeOutSec_GameOver = 0.5f;
    public float m_fadeOutDelay_GameOver = 0.5f;
    public float m_fadeInSec_GameOver = 1f;
    public float m_fadeInDelay_GameOver = 0.5f;
    public StateParams m_stateParams = new();

    /// <summary>The point the main camera follows while the menus are up; it glides into the stage when a mission starts.</summary>
    public GameObject? m_stageInCameraFollowObject;

    public Vector3 m_cameraFollowInitPos = new(-15f, 0f, 3.4f);
    public Vector3 m_cameraFollowGameStartPos = new(0f, 0f, 3.4f);
    public float m_cameraShakeDefaultAmount = 1f;
    public float m_cameraShakeDefaultTime = 0.1f;
    public float m_cameraShakeCriticalAmount = 1.5f;
    public float m_cameraShakeCriticalTime = 0.2f;
    public Vec3Effector m_followPosEffector;
    public int m_areaClearCount;
    public int m_shootAreaIndex;
    public float m_shootDelay;
    public bool m_canDoubleChance = true;

    /// <summary>From the start of a mission until the next main menu.</summary>
    public static bool isMissionPlaying => m_isMissionPlaying;

    /// <summary>The conductor of the running game, if any.</summary>
    public static StageMain? instance => m_instance;

    public float cameraShakeDefaultAmount => m_cameraShakeDefaultAmount;

    public float cameraShakeDefaultTime => m_cameraShakeDefaultTime;

    public float cameraShakeCriticalAmount => m_cameraShakeCriticalAmount;

    public float cameraShakeCriticalTime => m_cameraShakeCriticalTime;

    /// <summary>
    /// After the clear has raised the mission number: the bonus stage follows the clears of missions
    /// 2, 5, 10, 15 and every fifth mission after that.
    /// </summary>
    public bool CanBonusStage()
    {
        var mission = GRInventory.missionNo;
        return mission == 3 || (mission - 1) % 5 == 0;
    }

    /// <summary>The continue offer: once per visit of the main menu, only with an advert ready, for a good run.</summary>
    public bool CanShowGameOverMenu()
    {
        if (m_stateParams.isRetryGame || !GameController.IsReadyInterstitial())
        {
            return false;
        }
        return ScoreManager.score > GRInventory.highScore - 5 * GRInventory.missionNo ||
               (GRInventory.remainAdsCount >= 1 && m_areaClearCount > 1);
    }

    /// <summary>Forgets the statics of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetStatics()
    {
        m_instance = null;
        m_isMissionPlaying = false;
    }

    protected override void Awake()
    {
        m_instance ??= this;
        m_stateMachine = new StateMachine<StageMain>();
        m_stateList.Add(new StateGameSelect(this));
        m_stateList.Add(new StateGameStartWait(this));
        m_stateList.Add(new StateGameMain(this));
        m_stateList.Add(new StateGameMoveWait(this));
        m_stateList.Add(new StateGameMoveArea(this));
        m_stateList.Add(new StateGameClear(this));
        m_stateList.Add(new StateGameOver(this));
        m_stateList.Add(new StateGameOverResult(this));
        m_stateList.Add(new StateBonusStageIn(this));
        m_stateList.Add(new StateBonusStageMain(this));
        m_stateList.Add(new StateBonusStageOut(this));
        GameEvent.loadedStageEvent.AddListener(OnStageLoaded);
        GameEvent.enemyDeadEvent.AddListener(OnEnemyDead);
        GameEvent.playerDeadEvent.AddListener(OnPlayerDead);
        GameEvent.enemyDamageEvent.AddListener(OnEnemyDamage);
        GameEvent.playerShootEndEvent.AddListener(OnPlayerShootEnd);
        GameEvent.playerSuccessTalkEvent.AddListener(OnPlayerSuccessTalk);
        GameEvent.playerFailedTalkEvent.AddListener(OnPlayerFailedTalk);
        GameEvent.stageTimerEnd.AddListener(OnStageTimerEnd);
        GameEvent.requestBonusStage.AddListener(OnRequestBonusStage);
        m_areaClearCount = 0;
        m_followPosEffector.Initialize();
    }

    protected override void OnDestroy()
    {
        GameEvent.loadedStageEvent.RemoveListener(OnStageLoaded);
        GameEvent.enemyDeadEvent.RemoveListener(OnEnemyDead);
        GameEvent.playerDeadEvent.RemoveListener(OnPlayerDead);
        GameEvent.enemyDamageEvent.RemoveListener(OnEnemyDamage);
        GameEvent.playerShootEndEvent.RemoveListener(OnPlayerShootEnd);
        GameEvent.playerSuccessTalkEvent.RemoveListener(OnPlayerSuccessTalk);
        GameEvent.playerFailedTalkEvent.RemoveListener(OnPlayerFailedTalk);
        GameEvent.stageTimerEnd.RemoveListener(OnStageTimerEnd);
        GameEvent.requestBonusStage.RemoveListener(OnRequestBonusStage);
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (m_followPosEffector.Tick() && m_stageInCameraFollowObject != null)
        {
            m_stageInCameraFollowObject.Transform.LocalPosition = m_followPosEffector.Value();
        }
    }

    private void OnStageLoaded()
    {
        m_stateParams.immediateShowMainMenu = true;
        ChangeState(STATE_GAME_SELECT_ID, -1f, false);
        ScoreManager.score = GRInventory.score;
        GameMenu.Prepare();
    }

    private void OnPlayerShootEnd(int _hitNum, int _missNum)
    {
        if (!StagePresent.IsPresentIdleState())
        {
            // In the bonus stage a shot that opened nothing simply gives another one.
            if (_hitNum <= 0)
            {
                ChangeState(STATE_GAME_BONUS_STAGE_MAIN_ID, -1f, true);
            }
            return;
        }
        if (AreaManager.GetEnemyNum(m_shootAreaIndex) <= 0)
        {
            return;
        }
        AreaManager.OnPlayerShootEnd(m_shootAreaIndex, _hitNum > 0);
        if (m_shootAreaIndex != AreaManager.areaIndex)
        {
            return;
        }
        if (_hitNum > 0)
        {
            m_shootDelay = ShootDelayAfterHit;
        }
        else
        {
            // In the last area too a miss that nobody can answer hands the turn back to the player.
            if (AreaManager.OnEnemyCounter(CounterDelay))
            {
                return;
            }
            m_shootDelay = ShootDelayAfterMiss;
        }
        ChangeState(STATE_GAME_MAIN_ID, ShotResultDelay, false);
    }

    private void OnEnemyDead(EnemyBase _enemy, bool _isBoss, bool _isCritical)
    {
        if (_isBoss)
        {
            ChangeState(STATE_GAME_CLEAR_ID, 0.1f, false);
            return;
        }
        if ((AreaManager.GetEnemyNum(-1) > 0 && AreaManager.IsBattleArea()) || IsCurrentState(STATE_GAME_MOVE_AREA_ID))
        {
            return;
        }
        m_stateParams.playerStageMoveDelay = _isCritical ? m_playerMoveDelayCtritical_MoveRoom : m_playerMoveDelay_MoveRoom;
        ChangeState(STATE_GAME_MOVE_AREA_ID, -1f, false);
    }

    private void OnEnemyDamage(EnemyBase _enemy, float _damage, bool _isBoss, bool _critical)
    {
        if (_critical)
        {
            CriticalShake();
        }
        else
        {
            StageEnv.CameraShake(m_cameraShakeDefaultAmount, m_cameraShakeDefaultTime);
        }
    }

    private void OnPlayerSuccessTalk(bool _critical)
    {
        AreaManager.OnStealEnemyTalk(_critical);
        if (_critical)
        {
            CriticalShake();
        }
        ChangeState(STATE_GAME_MOVE_AREA_ID, ShotResultDelay, false);
    }

    private void OnPlayerFailedTalk() => AreaManager.OnStealEnemyTalkFailed(0.1f);

    private void OnStageTimerEnd()
    {
        ChangeState(STATE_GAME_MOVE_WAIT_ID, -1f, false);
        var player = PlayerManager.playerObject;
        if (player != null)
        {
            player.ChangeState(Player.STATE_SHOOT_ID, -1f, false);
            player.SetEnableSight(false);
        }
        var enemies = AreaManager.GetEnemies(-1);
        if (enemies is { Length: > 0 })
        {
            enemies[0]?.OnStageTimeEnd();
        }
    }

    /// <summary>The main menu's present button.</summary>
    private void OnRequestBonusStage()
    {
        Menus.Main.MainMenu.Hide(false);
        Menus.Main.MainTopMenu.Hide(false);
        if (m_stageInCameraFollowObject != null)
        {
            m_stageInCameraFollowObject.Transform.LocalPosition = BONUS_STAGE_CAMERA_POS;
        }
        ChangeState(STATE_GAME_BONUS_STAGE_IN_ID, 0.5f, false);
    }

    private void OnPlayerDead()
    {
        GRInventory.remainAdsCount = Math.Max(0, GRInventory.remainAdsCount - 1);
        if (AreaManager.IsBattleArea() && CanShowGameOverMenu())
        {
            ChangeState(STATE_GAME_OVER_ID, 0.1f, false);
        }
        else
        {
            ChangeState(STATE_GAME_OVER_RESULT_ID, -1f, false);
        }
    }

    /// <summary>The end of a run: the score, the run's counters and the timed buffs are spent, the pet dies.</summary>
    private void OnGameOver()
    {
        RunHistory.Record(RunResult.Died, GRInventory.missionNo, ScoreManager.score);
        GameEvent.gameOverEvent.Invoke();
        if (ScoreManager.score > GRInventory.highScore)
        {
            GRInventory.highScore = ScoreManager.score;
            // A best reached in a lost run is still the player's best on the board.
            SocialManager.ReportScore(RankingType.HighScore, GRInventory.highScore);
        }
        PlayerManager.petObject?.Dead();
        m_areaClearCount = 0;
        ScoreManager.OnResetScore();
        GRInventory.score = 0;
        UseTimedBuffs();
        Menus.InGame.GameMenu.Hide(true);
    }

    private void CriticalShake()
    {
        StageEnv.CameraShake(m_cameraShakeCriticalAmount, m_cameraShakeCriticalTime);
        StageEnv.CameraFlash(FlashAlpha);
    }

    private static void UseTimedBuffs()
    {
        GRInventory.SubBuffItem(Data.BuffType.CoinBonus, 1);
        GRInventory.SubBuffItem(Data.BuffType.StageBonus, 1);
        GRInventory.SubBuffItem(Data.BuffType.EnemyBonus, 1);
    }

    private static bool IsLivingPet(Pet? _pet) => _pet != null && !_pet.IsDead();
}
