/*
 * Carries a mission from the main menu through its battles to a clear or a game over, and back to
 * the menu. StateGameSelect leads through StateGameStartWait to StateGameMain, where a shot in a
 * battle area parks the flow in StateGameMoveWait until code outside that state picks what
 * follows. StateGameMoveArea returns to the battle, while the clear and game-over states lead to
 * the menu, the bonus stage or a continued battle. Values passed between states sit on the owner,
 * such as m_shootDelay and m_stateParams, and are set before ChangeState because the next Enter
 * reads them.
 */
using Sweepshot.Actors;
using Sweepshot.Core;
using Sweepshot.Core.Easing;
using Sweepshot.Core.Extensions;
using Sweepshot.Core.StateMachines;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.InGame;
using Sweepshot.Menus.Main;
using Sweepshot.Menus.Small;
using Sweepshot.Progress;
using Sweepshot.Rendering;
using Sweepshot.Rewards;
using Sweepshot.Services;
using Zq.Engine.Core;

namespace Sweepshot.Stage;

public sealed partial class StageMain
{
    /// <summary>The main menu is up; a mission starts from its start button (or, without the menu, from a tap).</summary>
    public sealed class StateGameSelect : State<StageMain>
    {
        /// <summary>
        /// Remembers from Enter whether a main menu exists, which decides for the whole stay
        /// whether its button or a tap starts the mission.
        /// </summary>
        private bool menuStart;

        public StateGameSelect(StageMain _owner)
            : base(_owner)
        {
        }

        public override void Enter()
        {
            // A static of StageMain, hence no m_owner. It is false from here until Exit sets it,
            // so it stays true through the clear, bonus and game-over states.
            m_isMissionPlaying = false;
            m_owner.m_stateParams.isRetryGame = false;
            CoinManager.Refresh();
            var follow = m_owner.m_stageInCameraFollowObject;
            StageEnv.SetVirtualMainCameraFollowObject(follow?.Transform);
            if (follow != null)
            {
                follow.Transform.LocalPosition = m_owner.m_cameraFollowInitPos;
            }
            var player = PlayerManager.playerObject;
            if (player != null)
            {
                player.Refresh();
                player.GameObject.SafeSetActive(false);
            }
            var pet = PlayerManager.petObject;
            if (pet != null)
            {
                pet.Refresh();
                pet.GameObject.SafeSetActive(false);
            }
            // Holds for one visit: the states that return here behind a white screen set it, and
            // Exit clears it, so a later entry animates the menus unless it is set again.
            var immediate = m_owner.m_stateParams.immediateShowMainMenu;
            MainTopMenu.Show(immediate);
            MainMenu.Show(immediate);
            menuStart = MainMenu.instance != null;
            if (ReviewMenu.CanShowReviewMenu())
            {
                ReviewMenu.Show();
            }
            // A continue in StateGameOver turns this on; clearing it here keeps it from carrying
            // over into the next mission.
            GRInventory.enableRetryArmor = false;
        }

        public override void Execute()
        {
            // The && binds tighter than the ?:, so with a menu both of its conditions must hold
            // and taps are ignored. A menu that is not showing yet cannot start a mission, even if
            // it is not waiting.
            var start = menuStart ? MainMenu.IsShow() && !MainMenu.WaitMissionStart() : InputManager.IsTouchDown(true);
            if (start)
            {
                m_owner.ChangeState(STATE_GAME_START_WAIT_ID, 1f, false);
            }
        }

        public override void Exit()
        {
            m_owner.m_stateParams.immediateShowMainMenu = false;
            var follow = m_owner.m_stageInCameraFollowObject;
            if (follow != null)
            {
                // Starts from where the follow point is now, not from m_cameraFollowInitPos, so
                // the camera does not jump if the point has moved since Enter.
                m_owner.m_followPosEffector.Begin(follow.Transform.LocalPosition, m_owner.m_cameraFollowGameStartPos, 1.2f, 0f, EaseType.easeInOutQuad, false);
            }
            StageEnv.SetVirtualClearCameraFollowObject(PlayerManager.playerObject?.Transform);
            MainMenu.Hide(false);
            MainTopMenu.Hide(false);
            AreaManager.SetupEnemyAnimation();
            m_isMissionPlaying = true;
        }
    }

    /// <summary>The player runs into the first area.</summary>
    public sealed class StateGameStartWait : State<StageMain>
    {
        private Player? player;
        private Pet? pet;

        public StateGameStartWait(StageMain _owner)
            : base(_owner)
        {
        }

        public override void Enter()
        {
            player = PlayerManager.playerObject;
            if (player != null)
            {
                // StateGameSelect switched the player off, so it is switched on before it is told
                // to run.
                player.GameObject.SafeSetActive(true);
                player.MoveNextWaypoint(MoveType.Run, 0f, m_owner.m_playerMoveEaseType_GameStartWait);
            }
            pet = PlayerManager.petObject;
            if (IsLivingPet(pet))
            {
                pet!.GameObject.SafeSetActive(true);
                pet.ChangeState(Pet.STATE_MOVE_ID, -1f, false);
            }
            GameMenu.Show(false);
        }

        public override void Execute()
        {
            // A missing player counts as arrived; the camera is then given null to follow and the
            // battle begins all the same.
            if (player != null && !player.IsIdle())
            {
                return;
            }
            StageEnv.SetVirtualMainCameraFollowObject(player?.Transform);
            // StateGameMain copies this in Enter, so zero lets the first shot of the mission go at
            // once.
            m_owner.m_shootDelay = 0f;
            m_owner.ChangeState(STATE_GAME_MAIN_ID, -1f, false);
        }

        public override void Exit()
        {
            player = null;
            // Uses the pet kept by Enter, so the one that was set moving is the one brought to
            // rest. It is tested again because it may no longer be living.
            if (IsLivingPet(pet))
            {
                pet!.ChangeState(Pet.STATE_IDLE_ID, -1f, false);
            }
            pet = null;
        }
    }

    /// <summary>The battle: waits for the player's shot.</summary>
    public sealed class StateGameMain : State<StageMain>
    {
        /// <summary>
        /// Seconds left before a tap may shoot, counted down from the owner's m_shootDelay, which
        /// itself stays unchanged.
        /// </summary>
        private float shootDelay;
        private bool tutorial;
        private bool tutorialStopTime;

        public StateGameMain(StageMain _owner)
            : base(_owner)
        {
        }

        public override void Enter()
        {
            shootDelay = m_owner.m_shootDelay;
            PlayerManager.playerObject?.ChangeState(Player.STATE_HOLD_ID, -1f, false);
            GameEvent.battleStartEvent.Invoke();
            GameMenu.EndNextArea();
            // Covers the areas with index below 2 in mission 1: index 1 still gets the tutorial,
            // index 2 does not.
            tutorial = GRInventory.missionNo == 1 && AreaManager.areaIndex < 2;
            tutorialStopTime = false;
        }

        public override void Execute()
        {
            var player = PlayerManager.playerObject;
            if (tutorial && !tutorialStopTime)
            {
                // Returns before any input is read, so during the tutorial taps do nothing until
                // the aim would give a critical hit. Time then stops and the rest of this same
                // pass already runs with the pause in force.
                if (player == null || !player.IsShootCriticalHit())
                {
                    return;
                }
                Time.TimeScale = 0f;
                GameMenu.ShowTutorialIcon();
                tutorialStopTime = true;
                // A cool-down cannot run out while time stands still; the pause must stay releasable.
                shootDelay = 0f;
            }
            // Counts down before the test, so a tap on the pass that reaches zero is accepted.
            // With 0.05 s left and 0.02 s frames, taps on the first two passes are dropped, not
            // stored, and one on the third shoots.
            shootDelay = Math.Max(0f, shootDelay - Time.DeltaTime);
            if (!InputManager.IsTouchDown(true) || shootDelay > 0f)
            {
                return;
            }
            if (tutorialStopTime)
            {
                // Without the icon on screen the tap is ignored and time stays stopped, so the
                // pause is not released before the player can see what it asks for.
                if (!GameMenu.IsShowTutorialIcon())
                {
                    return;
                }
                GameMenu.HideTutorialIcon();
                // Time has to run again before the shot, since nothing later in this state
                // restores it.
                Time.TimeScale = 1f;
            }
            player?.OnShoot();
            // Outside a battle area the shot is still fired, but the flow stays in this state and
            // no shot is reported to AreaManager.
            if (AreaManager.IsBattleArea())
            {
                // Keeps the index of the area the shot was fired in, so it stays known even if the
                // current area changes while the shot is under way.
                m_owner.m_shootAreaIndex = AreaManager.areaIndex;
                AreaManager.OnPlayerShootBegin(m_owner.m_shootAreaIndex);
                m_owner.ChangeState(STATE_GAME_MOVE_WAIT_ID, -1f, false);
            }
        }
    }

    /// <summary>A shot is under way; the hub's events decide what follows.</summary>
    public sealed class StateGameMoveWait : State<StageMain>
    {
        /// <summary>
        /// This state overrides no step: it reads no touches, so a second shot cannot start here,
        /// and it ends only when something else calls ChangeState.
        /// </summary>
        public StateGameMoveWait(StageMain _owner)
            : base(_owner)
        {
        }
    }

    /// <summary>The player moves on to the next area.</summary>
    public sealed class StateGameMoveArea : State<StageMain>
    {
        public StateGameMoveArea(StageMain _owner)
            : base(_owner)
        {
        }

        public override void Enter()
        {
            m_owner.m_areaClearCount++;
            AreaManager.BeginMoveNextArea();
            // Read once and used for player and pet alike, so both set off together. Exit puts the
            // usual value back, so a special delay set beforehand holds for a single move.
            var delay = m_owner.m_stateParams.playerStageMoveDelay;
            var player = PlayerManager.playerObject;
            if (player != null)
            {
                // Asked after BeginMoveNextArea, so it judges by whatever that call leaves as the
                // current area. Keep this order, or the walk and the run may be chosen for the
                // wrong area.
                if (AreaManager.IsLastArea())
                {
                    player.MoveNextWaypoint(MoveType.Walk, delay, EaseType.linear);
                }
                else
                {
                    player.MoveNextWaypoint(MoveType.Run, delay, m_owner.m_playerMoveEaseType_MoveRoom);
                }
            }
            var pet = PlayerManager.petObject;
            if (IsLivingPet(pet))
            {
                pet!.ChangeState(Pet.STATE_MOVE_ID, delay, false);
            }
            GameMenu.BeginNextArea();
        }

        public override void Execute()
        {
            var player = PlayerManager.playerObject;
            if (player != null && !player.IsIdle())
            {
                return;
            }
            m_owner.m_shootDelay = 0f;
            m_owner.ChangeState(STATE_GAME_MAIN_ID, -1f, false);
        }

        public override void Exit()
        {
            PlayerManager.playerObject?.ChangeState(Player.STATE_IDLE_ID, -1f, false);
            var pet = PlayerManager.petObject;
            if (IsLivingPet(pet))
            {
                pet!.ChangeState(Pet.STATE_IDLE_ID, -1f, false);
            }
            // Closes what BeginMoveNextArea opened in Enter. It sits in Exit so that it also runs
            // if the move is cut short by another change of state.
            AreaManager.EndMoveNextArea();
            m_owner.m_stateParams.playerStageMoveDelay = m_owner.m_playerMoveDelay_MoveRoom;
        }
    }

    /// <summary>The boss is beaten: the clear walk and banner, then the bonus stage or the next mission.</summary>
    public sealed class StateGameClear : State<StageMain>
    {
        private readonly float m_delay = 2f;
        /// <summary>
        /// Seconds since the clear began; below zero the count is over and Execute waits for the
        /// fade instead.
        /// </summary>
        private float m_elaspedSec = -1f;
        /// <summary>
        /// Non-null only while this state has the focal length set to zero, which is how Exit knows
        /// there is something to restore.
        /// </summary>
        private DepthOfFieldSettings? postProcess;
        private float dofFocalLength;

        public StateGameClear(StageMain _owner)
            : base(_owner)
        {
        }

        public override void Enter()
        {
            // The clear walk is seen sharp all over.
            postProcess = StageEnv.GetPostProcessSettings<DepthOfFieldSettings>();
            if (postProcess is { enabled: true })
            {
                dofFocalLength = postProcess.focalLength;
                postProcess.focalLength = 0f;
            }
            else
            {
                // Settings that are switched off are let go, or Exit would write an outdated
                // dofFocalLength into them.
                postProcess = null;
            }
            // Recorded before the number goes up: clearing mission 3 is stored as a clear of 3,
            // then missionNo becomes 4 and 4 is what the ranking receives.
            RunHistory.Record(RunResult.Cleared, GRInventory.missionNo, ScoreManager.score);
            GRInventory.missionNo += 1;
            // Each clear takes one off and stops at zero, so a count of 0 stays 0.
            GRInventory.remainAdsCount = Math.Max(0, GRInventory.remainAdsCount - 1);
            SocialManager.ReportScore(RankingType.TopMissionLevel, GRInventory.missionNo);
            // The score is kept together with the mission number, so a quit during the clear walk
            // cannot save the next mission without the points that cleared this one.
            GRInventory.score = ScoreManager.score;
            // Only a strictly higher score counts; equalling the record neither saves nor reports
            // it again.
            if (ScoreManager.score > GRInventory.highScore)
            {
                GRInventory.highScore = ScoreManager.score;
                SocialManager.ReportScore(RankingType.HighScore, GRInventory.highScore);
            }
            m_elaspedSec = 0f;
            StageEnv.SetEnableVirtualClearCamera(true);
            PlayerManager.playerObject?.MoveNextWaypoint(MoveType.Clear, m_owner.m_playerMoveDelay_GameClear, m_owner.m_playerMoveEaseType_GameClear);
            var pet = PlayerManager.petObject;
            if (IsLivingPet(pet))
            {
                pet!.ChangeState(Pet.STATE_MOVE_ID, m_owner.m_playerMoveDelay_GameClear, false);
            }
            GameMenu.Hide(false);
            GameClearMenu.Show(false);
            UseTimedBuffs();
            // Raised last, so listeners already find the next mission number, the saved score and
            // the menus switched over.
            GameEvent.gameClearEvent.Invoke();
        }

        public override void Execute()
        {
            if (m_elaspedSec >= 0f)
            {
                m_elaspedSec += Time.DeltaTime;
                // After 2 s the count is set to -1, which makes this branch run once and start a
                // single fade. Later passes skip the block and wait on the fader, so the state is
                // left about 2.3 s after the clear.
                if (m_elaspedSec >= m_delay)
                {
                    m_elaspedSec = -1f;
                    ScreenFader.FadeOut(ScreenFader.FadeType.Default, 0.3f, 0f, Color.White, EaseType.easeInQuint);
                }
                return;
            }
            if (ScreenFader.IsFadeOut())
            {
                return;
            }
            // The bonus route returns before RefreshStageData; there the stage data is updated at
            // the end of StateBonusStageOut instead.
            if (m_owner.CanBonusStage())
            {
                m_owner.ChangeState(STATE_GAME_BONUS_STAGE_IN_ID, -1f, false);
                ScreenFader.FadeIn(ScreenFader.FadeType.Default, 0.4f, 0.2f, EaseType.linear);
                return;
            }
            m_owner.m_stateParams.immediateShowMainMenu = true;
            m_owner.ChangeState(STATE_GAME_SELECT_ID, -1f, false);
            AreaManager.RefreshStageData();
            ScreenFader.FadeIn(ScreenFader.FadeType.Default, 0.2f, 0.1f, EaseType.linear);
        }

        public override void Exit()
        {
            GameClearMenu.Hide(false);
            StageEnv.SetEnableVirtualClearCamera(false);
            if (postProcess != null)
            {
                postProcess.focalLength = dofFocalLength;
                postProcess = null;
            }
            var pet = PlayerManager.petObject;
            if (IsLivingPet(pet))
            {
                pet!.ChangeState(Pet.STATE_IDLE_ID, -1f, false);
            }
        }
    }

    /// <summary>The player died in a battle: the continue offer.</summary>
    public sealed class StateGameOver : State<StageMain>
    {
        public StateGameOver(StageMain _owner)
            : base(_owner)
        {
        }

        public override void Enter() => GameOverMenu.Show(false);

        public override void Execute()
        {
            // The player's answer is read once the menu is hidden, so resultRestart is not taken
            // while the choice is still open.
            if (!GameOverMenu.IsHide())
            {
                return;
            }
            if (GameOverMenu.resultRestart)
            {
                RunHistory.Record(RunResult.Continued, GRInventory.missionNo, ScoreManager.score);
                // Stays set through the continued battle until StateGameSelect clears it.
                m_owner.m_stateParams.isRetryGame = true;
                m_owner.m_shootDelay = 0f;
                m_owner.ChangeState(STATE_GAME_MAIN_ID, -1f, false);
                var pet = PlayerManager.petObject;
                // Tests for null alone, not IsLivingPet, so a pet that fell in the battle is also
                // put back to idle.
                if (pet != null)
                {
                    pet.ChangeState(Pet.STATE_IDLE_ID, -1f, false);
                }
                GRInventory.enableRetryArmor = true;
                return;
            }
            // Called here and not in Exit, because Exit would also run on a continue, where the
            // mission goes on. StateGameOverResult has no such branch and calls it from Exit.
            m_owner.OnGameOver();
            m_owner.m_stateParams.immediateShowMainMenu = true;
            m_owner.ChangeState(STATE_GAME_SELECT_ID, -1f, false);
            AreaManager.ResetStageData();
        }
    }

    /// <summary>The player died and no continue is offered: fade back to the main menu.</summary>
    public sealed class StateGameOverResult : State<StageMain>
    {
        public StateGameOverResult(StageMain _owner)
            : base(_owner)
        {
        }

        public override void Enter() =>
            ScreenFader.FadeOut(ScreenFader.FadeType.Default, m_owner.m_fadeOutSec_GameOver, m_owner.m_fadeOutDelay_GameOver, Color.White, EaseType.easeInQuint);

        public override void Execute()
        {
            // Holds the stage reset back until the fade to white has finished, so the change to
            // the menu is not seen. The fade-in is requested last, after the reset.
            if (ScreenFader.IsFading())
            {
                return;
            }
            m_owner.m_stateParams.immediateShowMainMenu = true;
            m_owner.ChangeState(STATE_GAME_SELECT_ID, -1f, false);
            AreaManager.ResetStageData();
            ScreenFader.FadeIn(ScreenFader.FadeType.Default, m_owner.m_fadeInSec_GameOver, m_owner.m_fadeInDelay_GameOver, EaseType.linear);
        }

        public override void Exit() => m_owner.OnGameOver();
    }
}
