/*
 * Presents the saved progress and equipment and waits for the player to start a mission.
 * OnShowBegin refreshes everything from the GR classes; UpdateTexts compares the numbers on screen
 * with the stored ones and starts a roll for a higher mission number and a count for changed
 * scores. The count waits for the roll, and OnHideEnd finishes both. Update scrolls the attention
 * line, lifts the equipped pet's dead state and turns the model. UpdateAttension has to run before
 * UpdateWeaponIcon, which reads the flag it sets. OnStartMission merely clears a flag that callers
 * read through WaitMissionStart.
 */
using System.Collections;
using System.Numerics;
using Sweepshot.Core;
using Sweepshot.Core.Easing;
using Sweepshot.Data;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Small;
using Sweepshot.Progress;
using Sweepshot.Services;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.UI;

namespace Sweepshot.Menus.Main;

/// <summary>
/// The home screen between missions: best and last score, the mission number, the equipped skin's
/// model, weapon, pet and buffs, a scrolling attention line, the shop, option, ranking and present
/// buttons and the start button. Changed scores count up and a new mission number rolls in.
/// </summary>
public sealed class MainMenu : MenuBase
{
    public const string MISSION_TEXT_LABEL = "TL_MENU_COMMON_VALUE";

    /// <summary>
    /// Set in UpdateAttension when the new weapon line is the one chosen, so a present that can be
    /// received keeps it false. UpdateWeaponIcon reads it for the weapon's attention mark.
    /// </summary>
    private static bool m_isNeedNewWeaponPageInfo;

    public LocalizeTextUI? m_tlBestScore;
    public LocalizeTextUI? m_tlScore;
    public LocalizeTextUI? m_tlMissionNo;
    public LocalizeTextUI? m_tlMissionNextNo;
    public LocalizeTextUI? m_tlAttentionInfo;
    public LocalizeTextUI?[] m_buffTexts = new LocalizeTextUI?[4];
    public Image? m_imgScoreAttention;
    public Image? m_imgMaxMissionIcon;
    public Image? m_imgPlayer;
    public Image? m_imgWeapon;
    public Image? m_imgWeaponBadge;
    public Image? m_imgWaponAttention;
    public Image? m_imgPet;
    public Image? m_imgDisable;
    public Image? m_imgAttentionIcon;
    public GameObject?[] m_goBuffIcons = new GameObject?[4];
    public RectTransform? m_goMissionNoRoot;
    public GameObject? m_goPresentRoot;
    public RectTransform? m_rtfAttentionMask;

    public float m_changeMissionNoSec = 0.5f;
    public EaseType m_changeMissionNoEaseType = EaseType.linear;
    public Vector3 m_changeMissionNoBeginPos = Vector3.Zero;
    public Vector3 m_changeMissionNoEndPos = new(0f, 90f, 0f);
    public float m_changeMissionNoDelaySec = 0.3f;

    /// <summary>The node the skin's model is made under (seen through the menu's 3D viewport).</summary>
    public Transform? m_tfModelParent;
    public GameObject? m_mdlPlayer;
    public Vector3 m_mdlPlayerPos = Vector3.Zero;
    public Vector3 m_mdlPlayerEulerAngles = new(5f, 180f, 0f);
    public Vector3 m_mdlPlayerScale = Vector3.One;

    /// <summary>Degrees a second the model turns while the menu is open.</summary>
    public float m_mdlTurnSpeed = 24f;

    public Vector3 m_scrollVelocity = new(-10f, 0f, 0f);
    public Vector3 m_lightAngles = new(20f, 0f, -20f);

    /// <summary>
    /// The handles of the running count and roll. Each is set to null when its sequence ends or is
    /// completed, and isChangingScore and isChangingMissionNo rest on them.
    /// </summary>
    private Sequence? m_runningChangeScore;
    private Sequence? m_runningChangeMissionNo;
    /// <summary>
    /// Taken from m_mdlPlayerScale in Awake and used by PlaceModel from then on, so a later change
    /// to m_mdlPlayerScale has no effect on the model.
    /// </summary>
    private Vector3 m_mdlFinalScale = Vector3.One;
    private PlayerType m_equipPlayerType = PlayerType.UNKNOWN;
    private WeaponType m_equipWeaponType = WeaponType.UNKNOWN;
    private PetType m_equipPetType = PetType.UNKNOWN;
    /// <summary>
    /// UNKNOWN is both the starting value of m_equipPetType and the state of having no pet, so
    /// comparing types alone would skip the first "no pet" picture. This flag forces that first
    /// update.
    /// </summary>
    private bool m_petIconShown;
    /// <summary>
    /// The three numbers now on screen. -1 means nothing has been shown yet, and UpdateTexts then
    /// writes the stored value directly instead of animating from it.
    /// </summary>
    private int m_showMissionNo = -1;
    private int m_showBestScore = -1;
    private int m_showScore = -1;
    private bool m_waitMissionStart = true;
    private bool m_showAttention;
    private float m_attentionTextLength = 100f;
    private float m_attentionTextModeDelay = 1.5f;
    /// <summary>
    /// Kept apart from the model's own angles so that a newly made skin goes on from the angle the
    /// last one had reached.
    /// </summary>
    private float m_modelYaw;

    private static MainMenu? m_instance;

    public static MainMenu? instance => Acquire(ref m_instance);

    /// <summary>Forgets the menu of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetStatics()
    {
        m_instance = null;
        m_isNeedNewWeaponPageInfo = false;
    }

    public static bool isNeedNewWeaponPageInfo => m_isNeedNewWeaponPageInfo;

    public static void Show(bool _immediate) => instance?.Show(_immediate, null);

    /// <summary>
    /// Shows the live progress afresh when it changed under the open menu (the developer menu's
    /// cheats and imports): the numbers at once, without counting up, and every icon again.
    /// </summary>
    public static void RefreshShown()
    {
        var menu = Existing(m_instance);
        if (menu == null || !(((MenuBase)menu).IsShow() || menu.IsShowing()))
        {
            return;
        }
        // Both sequences are finished first, which also brings the shown scores level with the
        // stored ones, so UpdateTexts finds no difference to count. The mission number is then set
        // to -1 to take the direct branch; without that a lower number, say 12 after 40, would not
        // be shown, as UpdateTexts otherwise reacts to higher ones alone.
        menu.CompleteChangeMissionNo();
        menu.CompleteChangeScore();
        menu.m_showMissionNo = -1;
        menu.UpdateTexts();
        menu.UpdateAttension();
        menu.UpdatePlayerIcon();
        menu.UpdateWeaponIcon();
        menu.UpdatePetIcon();
        menu.UpdateBuffIcon();
        SetActive(menu.m_goPresentRoot, GRInventory.CanRecievePresent());
        SetActive(menu.m_imgMaxMissionIcon, GRInventory.missionNo >= GDCommon.missionMaxNo);
    }

    /// <summary>
    /// The cast to MenuBase calls the inherited instance method, which this static one hides;
    /// without a menu the call does nothing. IsShow below works the same way and answers false.
    /// </summary>
    public static new void Hide(bool _immediate) => ((MenuBase?)Existing(m_instance))?.Hide(_immediate);

    public static new bool IsShow() => ((MenuBase?)Existing(m_instance))?.IsShow() ?? false;

    /// <summary>True until the start button was pressed.</summary>
    public static bool WaitMissionStart() => Existing(m_instance)?.m_waitMissionStart ?? true;

    /// <summary>The mission number, best score and last score on screen now.</summary>
    public (int missionNo, int bestScore, int score) shownValues => (m_showMissionNo, m_showBestScore, m_showScore);

    public bool isChangingScore => m_runningChangeScore is { IsRunning: true };

    public bool isChangingMissionNo => m_runningChangeMissionNo is { IsRunning: true };

    /// <summary>The attention line chosen at the last show (none when hidden).</summary>
    public string? attentionLabel => m_showAttention ? m_tlAttentionInfo?.label : null;

    protected override void Awake()
    {
        base.Awake();
        Adopt(ref m_instance, this);
        // Has to come before PlaceModel, which applies this scale.
        m_mdlFinalScale = m_mdlPlayerScale;
        if (m_mdlPlayer != null)
        {
            PlaceModel(m_mdlPlayer.Transform);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (m_showAttention && m_tlAttentionInfo != null)
        {
            // The line first rests for the delay, then moves by the X part of m_scrollVelocity.
            // With a text 200 wide it wraps once x falls below -210, reappearing 80 beyond the
            // mask's width, so at 380 for a mask of 300. Just the left end is tested, so the
            // velocity must be negative for the line to loop.
            if (m_attentionTextModeDelay > 0f)
            {
                m_attentionTextModeDelay = MathF.Max(0f, m_attentionTextModeDelay - Time.DeltaTime);
            }
            else
            {
                var rect = m_tlAttentionInfo.RectTransform;
                var x = rect.AnchoredPosition.X + m_scrollVelocity.X * Time.DeltaTime;
                if (x < -(m_attentionTextLength + 10f))
                {
                    x = (m_rtfAttentionMask?.Size.X ?? 0f) + 80f;
                }
                rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
            }
        }
        // Checked each frame so that a pet whose time runs out while the menu is open loses its
        // disabled mark without a new show. The type is the one UpdatePetIcon stored last.
        if (m_equipPetType != PetType.UNKNOWN && GRPet.IsDead(m_equipPetType) && SecureClock.Now > GRPet.GetPetDeadTime(m_equipPetType))
        {
            SetActive(m_imgDisable, false);
            GRPet.OnRecover(m_equipPetType);
        }
        if (m_mdlPlayer != null && m_mdlPlayer.ActiveSelf)
        {
            // Unscaled time keeps the model turning whatever the time scale is; at 24 degrees a
            // second a full turn takes 15 seconds. The remainder keeps the angle from growing
            // without bound.
            m_modelYaw = (m_modelYaw + m_mdlTurnSpeed * Time.UnscaledDeltaTime) % 360f;
            m_mdlPlayer.Transform.LocalEulerAngles = m_mdlPlayerEulerAngles + new Vector3(0f, m_modelYaw, 0f);
        }
    }

    protected override void OnShowBegin(Mode _prevMode)
    {
        MainTopMenu.SetEnableRewardButton(false);
        MainTopMenu.SetEnableCoinInfo(true);
        SetActive(m_goPresentRoot, GRInventory.CanRecievePresent());
        // Arms the wait again for this visit; a start press from the previous one would otherwise
        // still count.
        m_waitMissionStart = true;
        StageEnv.SetLightEulerAngles(m_lightAngles);
        UpdateTexts();
        UpdateAttension();
        UpdatePlayerIcon();
        UpdateWeaponIcon();
        UpdatePetIcon();
        UpdateBuffIcon();
        SetActive(m_imgMaxMissionIcon, GRInventory.missionNo >= GDCommon.missionMaxNo);
        SoundManager.Play(SoundID.SE_18_MENU_OPEN, 0f);
    }

    /// <summary>
    /// Counterpart of OnHideEnd, which switches the model off after a faded hide.
    /// </summary>
    protected override void OnShowEnd(Mode _prevMode) => m_mdlPlayer?.SetActive(true);

    protected override void OnHideBegin(Mode _prevMode)
    {
        // An immediate hide skips both fades and the wait between them, and leaves the model
        // active.
        if (!m_hideImmediate)
        {
            ScreenFader.FadeOut(ScreenFader.FadeType.Default, 0.4f, 0f, Color.Black, EaseType.linear);
        }
    }

    protected override bool UpdateHide() => m_hideImmediate || !ScreenFader.IsFadeOut();

    protected override void OnHideEnd(Mode _prevMode)
    {
        if (!m_hideImmediate)
        {
            ScreenFader.FadeIn(ScreenFader.FadeType.Default, 0.3f, 0.1f, EaseType.easeInQuint);
            m_mdlPlayer?.SetActive(false);
        }
        // Settles both animations so that none runs on behind the next screen and the next show
        // compares against final numbers. The light is then given back its defaults, undoing the
        // angles set in OnShowBegin.
        CompleteChangeMissionNo();
        CompleteChangeScore();
        StageEnv.SetLightDefaultPosition();
        StageEnv.SetLightDefaultEulerAngles();
    }

    public void UpdateTexts()
    {
        // Marks a last score that equals the best one; the test for more than zero keeps a fresh
        // save, where both are 0, unmarked.
        SetActive(m_imgScoreAttention, GRInventory.score > 0 && GRInventory.score == GRInventory.highScore);
        if (m_showBestScore == -1)
        {
            m_showBestScore = GRInventory.highScore;
            ShowNumber(m_tlBestScore, m_showBestScore);
        }
        if (m_showScore == -1)
        {
            m_showScore = GRInventory.score;
            ShowNumber(m_tlScore, m_showScore);
        }
        if (m_showMissionNo == -1)
        {
            m_showMissionNo = GRInventory.missionNo;
            ShowNumber(m_tlMissionNo, m_showMissionNo);
        }
        else if (GRInventory.missionNo > m_showMissionNo)
        {
            // The field takes the new number at once while m_tlMissionNo still displays the old
            // one; the roll brings m_tlMissionNextNo into view, and CompleteChangeMissionNo copies
            // the number over.
            m_showMissionNo = GRInventory.missionNo;
            ShowNumber(m_tlMissionNextNo, m_showMissionNo);
            StopSequence(m_runningChangeMissionNo);
            m_runningChangeMissionNo = StartSequence(ChangeMissionNoSequence());
        }
        if (m_showBestScore != GRInventory.highScore || m_showScore != GRInventory.score)
        {
            StopSequence(m_runningChangeScore);
            // Comes after the mission branch because the delay depends on it: with a roll under
            // way the count already waits for its end and needs no extra pause, otherwise it gets
            // m_changeMissionNoDelaySec.
            m_runningChangeScore = StartSequence(ChangeScoreSequence(isChangingMissionNo ? 0f : m_changeMissionNoDelaySec));
        }
    }

    public void UpdateAttension()
    {
        m_isNeedNewWeaponPageInfo = false;
        string? label = null;
        // The first match wins: a present, then new weapon information, then an unlockable weapon,
        // then a new best score. With none of them the label stays null and the line is hidden.
        if (GRInventory.CanRecievePresent())
        {
            label = "TL_ATTENTION_003";
        }
        else if (GRWeapon.IsNeedNewWeaponPageInfo())
        {
            label = "TL_ATTENTION_004";
            m_isNeedNewWeaponPageInfo = true;
        }
        else if (GRWeapon.CanUnlockItem())
        {
            label = "TL_ATTENTION_001";
        }
        else if (GRInventory.highScore > 0 && GRInventory.highScore == GRInventory.score)
        {
            label = "TL_ATTENTION_002";
        }
        m_showAttention = label != null;
        SetActive(m_imgAttentionIcon, m_showAttention);
        // The flag and the icon are settled before this return, so they stay correct even without
        // a text to scroll.
        if (m_tlAttentionInfo == null)
        {
            return;
        }
        m_tlAttentionInfo.GameObject.SetActive(m_showAttention);
        if (label == null)
        {
            return;
        }
        m_tlAttentionInfo.SetLabel(label);
        m_attentionTextModeDelay = 2f;
        // Read after SetLabel, because the width depends on the text and decides when the line
        // wraps in Update.
        m_attentionTextLength = m_tlAttentionInfo.PreferredWidth;
        var rect = m_tlAttentionInfo.RectTransform;
        rect.AnchoredPosition = new Vector2(35f, rect.AnchoredPosition.Y);
    }

    public void UpdatePlayerIcon()
    {
        var type = GRPlayer.GetEquipType();
        // An unchanged skin keeps its model, which avoids destroying and rebuilding it at each
        // show.
        if (type == m_equipPlayerType)
        {
            return;
        }
        m_equipPlayerType = type;
        // The parent is read before the old model is destroyed, so the new one lands under the
        // same node; m_tfModelParent serves when there is no model or it has no parent.
        var parent = m_mdlPlayer?.Transform.Parent ?? m_tfModelParent;
        if (m_mdlPlayer != null)
        {
            GameObject.Destroy(m_mdlPlayer);
        }
        m_mdlPlayer = MenuDatabaseManager.InstancePlayerUI(type, parent);
        if (m_mdlPlayer != null)
        {
            PlaceModel(m_mdlPlayer.Transform);
        }
        SetSprite(m_imgPlayer, GDPlayer.GetData(type)?.icon);
    }

    public void UpdateWeaponIcon()
    {
        var type = GRWeapon.GetEquipType();
        if (type != m_equipWeaponType)
        {
            m_equipWeaponType = type;
            SetSprite(m_imgWeapon, GDWeapon.GetData(type)?.icon);
        }
        // Refreshed outside the type check, since the level and the unlockable weapons can change
        // while the same weapon stays equipped. A weapon without an accessor compares null with
        // the maximum and gets no badge.
        SetActive(m_imgWeaponBadge, GRWeapon.GetAccessor(type)?.level == GDWeapon.GetMaxLevelupNum());
        SetActive(m_imgWaponAttention, GRWeapon.CanUnlockItem() || m_isNeedNewWeaponPageInfo);
    }

    public void UpdatePetIcon()
    {
        var type = GRPet.GetEquipType();
        if (type != m_equipPetType || !m_petIconShown)
        {
            m_equipPetType = type;
            m_petIconShown = true;
            SetSprite(m_imgPet, type == PetType.UNKNOWN ? "img_pet_000" : GDPet.GetData(type)?.icon);
        }
        SetActive(m_imgDisable, type != PetType.UNKNOWN && GRPet.IsDead(type));
    }

    public void UpdateBuffIcon()
    {
        for (var i = 0; i < m_goBuffIcons.Length; i++)
        {
            var count = GRInventory.GetBuffCount(i);
            SetActive(m_goBuffIcons[i], count > 0);
            // Icons beyond the end of m_buffTexts are still switched on and off, just without a
            // number.
            if (count > 0 && i < m_buffTexts.Length)
            {
                ShowNumber(m_buffTexts[i], count);
            }
        }
    }

    /// <summary>
    /// Rolls from the begin to the end position, then puts the root back with the new number in the
    /// main text. With the default 0.5 seconds and linear easing, t is 0.5 after 0.25 seconds and
    /// the root stands at Y 45 of 90.
    /// </summary>
    public IEnumerator ChangeMissionNoSequence()
    {
        yield return WaitForFadeIn();
        yield return new WaitForSeconds(m_changeMissionNoDelaySec);
        SoundManager.Play(SoundID.SE_10_UPDATE_MISSION_NO, 0f);
        var elapsed = 0f;
        while (true)
        {
            elapsed += Time.DeltaTime;
            // A duration of zero or less gives t = 1, which jumps to the end position and avoids
            // dividing by zero.
            var t = m_changeMissionNoSec > 0f ? Math.Clamp(elapsed / m_changeMissionNoSec, 0f, 1f) : 1f;
            SetMissionRoot(EaseUtility.Ease(m_changeMissionNoBeginPos, m_changeMissionNoEndPos, t, m_changeMissionNoEaseType));
            if (t >= 1f)
            {
                break;
            }
            yield return null;
        }
        // Leaves the end position on screen for a frame before the root jumps back.
        yield return null;
        // Cleared first so that CompleteChangeMissionNo does not try to stop the very sequence
        // that is calling it.
        m_runningChangeMissionNo = null;
        CompleteChangeMissionNo();
    }

    /// <summary>
    /// The menu often comes back under a fade that the flow starts in the same frame (long and white
    /// after a game over): a roll or count behind it would only show the new values. So this waits a
    /// frame for that fade to begin, then until the screen is clear.
    /// </summary>
    private static IEnumerator WaitForFadeIn()
    {
        do
        {
            yield return null;
        }
        while (ScreenFader.IsFadeIn());
    }

    /// <summary>
    /// Brings the roll to its final state from any point, and can be called when none is running.
    /// The check for zero or more keeps the -1 marker from being printed.
    /// </summary>
    public void CompleteChangeMissionNo()
    {
        SetMissionRoot(m_changeMissionNoBeginPos);
        if (m_showMissionNo >= 0)
        {
            ShowNumber(m_tlMissionNo, m_showMissionNo);
        }
        StopSequence(m_runningChangeMissionNo);
        m_runningChangeMissionNo = null;
    }

    public IEnumerator ChangeScoreSequence(float _delay)
    {
        yield return WaitForFadeIn();
        // Lets the mission roll finish first, so the two animations and their sounds follow one
        // another.
        while (isChangingMissionNo)
        {
            yield return null;
        }
        if (_delay > 0f)
        {
            yield return new WaitForSeconds(_delay);
        }
        SoundManager.Play(SoundID.SE_11_UPDATE_SCORE, 0f);
        var best = GRInventory.highScore;
        var score = GRInventory.score;
        // Steps are per frame and aim at about twelve frames: a gain of 1200 moves by 100, a gain
        // of 1000 by 83 and needs a thirteenth, clipped step. Gains below 12 move by 1. A best
        // score that has dropped is set at once in the loop.
        var bestStep = m_showBestScore < best ? Math.Max(1, (best - m_showBestScore) / 12) : 1;
        // A falling score steps by a twelfth of the number shown, not of the difference: from 1200
        // down to 300 it loses 100 a frame and arrives after nine.
        var scoreStep = m_showScore < score ? Math.Max(1, (score - m_showScore) / 12) : -Math.Max(1, m_showScore / 12);
        while (m_showBestScore != best || m_showScore != score)
        {
            if (m_showBestScore != best)
            {
                m_showBestScore = m_showBestScore < best ? Math.Min(best, m_showBestScore + bestStep) : best;
                ShowNumber(m_tlBestScore, m_showBestScore);
            }
            if (m_showScore != score)
            {
                m_showScore = scoreStep > 0 ? Math.Min(score, m_showScore + scoreStep) : Math.Max(Math.Max(0, score), m_showScore + scoreStep);
                ShowNumber(m_tlScore, m_showScore);
            }
            // Ends in the frame both numbers arrive, without waiting one more.
            if (m_showBestScore == best && m_showScore == score)
            {
                break;
            }
            yield return null;
        }
        // Cleared before the call for the same reason as in the mission roll. CompleteChangeScore
        // then reads the stored scores again, which picks up a change made after the targets were
        // taken, and stops the counting sound.
        m_runningChangeScore = null;
        CompleteChangeScore();
    }

    /// <summary>
    /// Jumps to the stored scores whether or not a count is running. Texts are rewritten just where
    /// the shown number differs.
    /// </summary>
    public void CompleteChangeScore()
    {
        if (m_showBestScore != GRInventory.highScore)
        {
            m_showBestScore = GRInventory.highScore;
            ShowNumber(m_tlBestScore, m_showBestScore);
        }
        if (m_showScore != GRInventory.score)
        {
            m_showScore = GRInventory.score;
            ShowNumber(m_tlScore, m_showScore);
        }
        StopSequence(m_runningChangeScore);
        m_runningChangeScore = null;
        SoundManager.Stop(SoundID.SE_11_UPDATE_SCORE);
    }

    // --- Buttons ----------------------------------------------------------------------------

    /// <summary>The skin, weapon, pet and option screens open from here once they exist; until then a press only answers with its sound.</summary>
    public void OnPlayerButton() => Shop.PlayerMenu.instance?.Show(true, this);

    public void OnWeaponButton()
    {
        SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        // The press is heard in any state, but the weapon menu opens only from a fully shown one.
        // The base prefix is needed because the static IsShow hides the inherited method.
        if (base.IsShow())
        {
            Weapon.WeaponMenu.Show(this);
        }
    }

    public void OnPetButton() => Shop.PetMenu.instance?.Show(true, this);

    public void OnOptionButton()
    {
        SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        OptionMenu.Show(true, this);
    }

    public void OnBuffIcon() => ItemMenu.Show(false);

    public void OnStartMission()
    {
        // Presses before the menu is shown or while it hides are ignored, so the flag cannot be
        // cleared during a transition.
        if (!base.IsShow())
        {
            return;
        }
        SoundManager.Play(SoundID.SE_12_PLAYER_VOICE, 0f);
        m_waitMissionStart = false;
    }

    public void OnRankingButton()
    {
        SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        SocialManager.ShowLeaderboardUI();
    }

    public void OnPresentButton()
    {
        SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        AreaManager.StopTalkEffect();
        // The bonus stage is requested before the present's time is updated to the current clock.
        // The present button itself is not re-evaluated here but at the next OnShowBegin or
        // RefreshShown.
        GameEvent.requestBonusStage.Invoke();
        GRInventory.UpdateRecievePresentTime(SecureClock.Now);
    }

    // --- Helpers ----------------------------------------------------------------------------

    private void PlaceModel(Transform _model)
    {
        _model.LocalPosition = m_mdlPlayerPos;
        _model.LocalEulerAngles = m_mdlPlayerEulerAngles + new Vector3(0f, m_modelYaw, 0f);
        _model.LocalScale = m_mdlFinalScale;
    }

    /// <summary>
    /// The positions are Vector3 for the easing, but the anchored position is flat, so Z is
    /// dropped.
    /// </summary>
    private void SetMissionRoot(Vector3 _pos)
    {
        if (m_goMissionNoRoot != null)
        {
            m_goMissionNoRoot.AnchoredPosition = new Vector2(_pos.X, _pos.Y);
        }
    }

    /// <summary>
    /// "N0" writes whole numbers with group separators, such as 12,345 in an English culture.
    /// </summary>
    private static void ShowNumber(Text? _text, int _value) => _text?.SetNumber(_value, "N0");

    private static void SetActive(Component? _component, bool _active) => _component?.GameObject.SetActive(_active);

    private static void SetActive(GameObject? _object, bool _active) => _object?.SetActive(_active);

    /// <summary>
    /// When no sprite is found for the icon, the image keeps the picture it had.
    /// </summary>
    private static void SetSprite(Image? _image, string? _icon)
    {
        var sprite = IconDatabaseManager.GetIcon(_icon);
        if (_image != null && sprite != null)
        {
            _image.Sprite = sprite;
        }
    }
}
