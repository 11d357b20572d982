/*
 * Runs the bonus stage as three states of the StageMain state machine: the run-in, the shot with
 * its reward, and the walk-out. Control passes from StateBonusStageIn to StateBonusStageMain to
 * StateBonusStageOut, and a finished reward ad leads back from the last to the middle one for
 * another round. The states share m_canDoubleChance on the owner, which the run-in sets and the
 * walk-out uses up. The stage objects hidden on the way in come back when the walk-out is left for
 * good, so those two steps must stay paired.
 */
using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Core;
using Sweepshot.Core.Easing;
using Sweepshot.Core.Extensions;
using Sweepshot.Core.StateMachines;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Reward;
using Sweepshot.Menus.Small;
using Sweepshot.Services;
using Zq.Engine.Core;

namespace Sweepshot.Stage;

public sealed partial class StageMain
{
    /// <summary>Where the camera point waits while the agent runs into the bonus stage from the main menu.</summary>
    public static readonly Vector3 BONUS_STAGE_CAMERA_POS = new(0f, 0f, 3.4f);

    /// <summary>Where the agent walks off to when it leaves the bonus stage.</summary>
    public static readonly Vector3 BONUS_STAGE_EXIT_POS = new(-10f, 0f, 3.4f);

    /// <summary>Fade-in of the music that changes as the bonus stage begins and ends.</summary>
    public const float BONUS_MUSIC_FADE_SEC = 0.5f;

    /// <summary>The agent runs into the bonus stage while the boxes fall.</summary>
    public sealed class StateBonusStageIn : State<StageMain>
    {
        public StateBonusStageIn(StageMain _owner)
            : base(_owner)
        {
        }

        public override void Enter()
        {
            AreaManager.HideStageObjects();
            StagePresent.ChangeStartState();
            var player = PlayerManager.playerObject;
            if (player != null)
            {
                player.Refresh();
                player.GameObject.SafeSetActive(true);
                player.MoveNextWaypoint(MoveType.Run, 0f, m_owner.m_playerMoveEaseType_GameStartWait);
            }
            var pet = PlayerManager.petObject;
            if (IsLivingPet(pet))
            {
                pet!.Refresh();
                pet.GameObject.SafeSetActive(true);
                pet.ChangeState(Pet.STATE_MOVE_ID, -1f, false);
            }
            // Allows one offer per visit: StateBonusStageOut clears the flag as it shows the menu,
            // so the round won by an ad ends without a further offer.
            m_owner.m_canDoubleChance = true;
            // The bonus stage has a tune of its own.
            SoundManager.Stop(SoundID.BGM_01_MAIN);
            SoundManager.Play(SoundID.BGM_02_SUB, BONUS_MUSIC_FADE_SEC);
            StageEnv.SetVirtualMainCameraFollowObject(m_owner.m_stageInCameraFollowObject?.Transform);
        }

        public override void Execute()
        {
            // A game without the bonus stage's scene goes straight on to the walk-out.
            if (!StagePresent.HasPresentStage())
            {
                // Must be cleared before the walk-out is entered, or its Enter would offer a
                // second chance at a stage that is not there.
                m_owner.m_canDoubleChance = false;
                m_owner.ChangeState(STATE_GAME_BONUS_STAGE_OUT_ID, -1f, false);
                return;
            }
            var player = PlayerManager.playerObject;
            // Waits for the run begun in Enter to end in idle. A missing player counts as arrived,
            // so the flow does not hang on it.
            if (player != null && !player.IsIdle())
            {
                return;
            }
            m_owner.ChangeState(STATE_GAME_BONUS_STAGE_MAIN_ID, -1f, false);
        }

        public override void Exit()
        {
            var pet = PlayerManager.petObject;
            if (IsLivingPet(pet))
            {
                // Ends the move begun in Enter. The ! rests on IsLivingPet turning down null.
                pet!.ChangeState(Pet.STATE_IDLE_ID, -1f, false);
            }
        }
    }

    /// <summary>The bonus stage waits for its shot, then for the reward to be shown and closed.</summary>
    public sealed class StateBonusStageMain : State<StageMain>
    {
        private Player? player;
        private bool isShoot;
        /// <summary>
        /// Latches once the reward has been seen. The menu is hidden both before it appears and
        /// after it is closed, so IsHide alone cannot tell the two apart.
        /// </summary>
        private bool isShowGetMenu;
        private int openedNum;

        public StateBonusStageMain(StageMain _owner)
            : base(_owner)
        {
        }

        public override void Enter()
        {
            player = PlayerManager.playerObject;
            player?.MoveStop();
            player?.ChangeState(Player.STATE_HOLD_ID, -1f, false);
            isShoot = false;
            isShowGetMenu = false;
            // Baseline for playing without a reward menu: if a second round starts with 1 box
            // already open, the count has to reach 2 before the reward counts as shown.
            openedNum = StagePresent.GetOpenedNum();
        }

        public override void Execute()
        {
            // Takes one step per pass: the shot, the reward appearing, the reward closing. Without
            // a menu, the pass that sees the newly opened box only sets the latch, and the next
            // pass leaves the state.
            if (!isShoot)
            {
                if (InputManager.IsTouchDown(true))
                {
                    isShoot = true;
                    player?.OnShoot();
                }
                return;
            }
            var menu = GetMenu.instance;
            if (!isShowGetMenu)
            {
                // Without the reward menu the opened box itself stands for its appearance.
                isShowGetMenu = menu != null ? !menu.IsHide() : StagePresent.GetOpenedNum() > openedNum;
                return;
            }
            if (menu != null && !menu.IsHide())
            {
                return;
            }
            // The flag is still true after the first round, so 0.2f is passed ahead of the offer;
            // after a second chance it is false and -1f is passed.
            m_owner.ChangeState(STATE_GAME_BONUS_STAGE_OUT_ID, m_owner.m_canDoubleChance ? 0.2f : -1f, false);
        }

        public override void Exit() => player = null;
    }

    /// <summary>The second-chance offer, then the walk-out under a white fade and on to the next environment.</summary>
    public sealed class StateBonusStageOut : State<StageMain>
    {
        private readonly Action onAdsFinished;
        private readonly Action onAdsFailed;
        private bool showDoubleChanceMenu;
        private bool stageOutMoving;
        private bool waitAds;
        /// <summary>
        /// Tells Exit that play returns to StateBonusStageMain, so the bonus stage must stay set
        /// up.
        /// </summary>
        private bool continueBonusStage;

        public StateBonusStageOut(StageMain _owner)
            : base(_owner)
        {
            onAdsFinished = OnAdsFinished;
            onAdsFailed = OnAdsFailed;
        }

        public override void Enter()
        {
            // The flags outlast a visit when the same state object is entered again. A
            // continueBonusStage left true from the ad round would make the final Exit skip its
            // clean-up.
            showDoubleChanceMenu = false;
            stageOutMoving = false;
            waitAds = false;
            continueBonusStage = false;
            if (m_owner.m_canDoubleChance)
            {
                PresentMenu.Show();
                m_owner.m_canDoubleChance = false;
                showDoubleChanceMenu = true;
            }
        }

        public override void Execute()
        {
            if (waitAds)
            {
                return;
            }
            if (showDoubleChanceMenu && !stageOutMoving)
            {
                if (!PresentMenu.IsHideMenu())
                {
                    return;
                }
                if (PresentMenu.resultRestart)
                {
                    // Set before the ad is requested, so that a callback running inside the call
                    // can clear it; set afterwards, it would overwrite that and block Execute for
                    // good.
                    waitAds = true;
                    GameController.ShowRewardAds(onAdsFinished, onAdsFailed);
                    return;
                }
            }
            if (!stageOutMoving)
            {
                // Reached when there was no offer, when the offer was declined, or after an ad
                // failed.
                WalkOut();
                return;
            }
            // WalkOut asked for a 0.5 s fade after a 0.3 s delay, so the change of music and state
            // waits about 0.8 s and happens behind the white.
            if (ScreenFader.IsFadeOut())
            {
                return;
            }
            ScreenFader.FadeIn(ScreenFader.FadeType.Default, 0.3f, 0.3f, EaseType.linear);
            SoundManager.Stop(SoundID.BGM_02_SUB);
            SoundManager.Play(SoundID.BGM_01_MAIN, BONUS_MUSIC_FADE_SEC);
            m_owner.ChangeState(STATE_GAME_SELECT_ID, 0.1f, false);
            AreaManager.UpdateStageData(false);
        }

        public override void Exit()
        {
            // Going back for another round keeps the stage objects hidden and the present stage
            // running, as StateBonusStageIn, which sets both up, is not entered again.
            if (continueBonusStage)
            {
                return;
            }
            AreaManager.ShowStageObjects();
            StagePresent.ChangeEndState();
        }

        private void WalkOut()
        {
            PlayerManager.playerObject?.MoveTo(BONUS_STAGE_EXIT_POS, MoveType.Walk, 0.2f, EaseType.linear);
            var pet = PlayerManager.petObject;
            if (IsLivingPet(pet))
            {
                pet!.ChangeState(Pet.STATE_MOVE_ID, -1f, false);
            }
            ScreenFader.FadeOut(ScreenFader.FadeType.Default, 0.5f, 0.3f, Color.White, EaseType.easeInQuad);
            stageOutMoving = true;
        }

        private void OnAdsFinished()
        {
            waitAds = false;
            // Has to be true before ChangeState, because Exit reads it.
            continueBonusStage = true;
            m_owner.ChangeState(STATE_GAME_BONUS_STAGE_MAIN_ID, -1f, false);
        }

        private void OnAdsFailed()
        {
            // Dropping the offer sends the next Execute straight to WalkOut. Otherwise a
            // resultRestart that is still true would request another ad.
            showDoubleChanceMenu = false;
            waitAds = false;
        }
    }
}
