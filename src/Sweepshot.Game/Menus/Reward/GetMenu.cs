/*
 * Runs the reward presentation as a small state machine over one shared menu instance. Each static
 * Show...Get method picks the model or icon and the amount text, then calls Begin, which stores
 * the reward and opens the menu or restarts it if it is already up. OnShowBegin starts the white
 * flash and resets the timers; Update then steps through FADE_OUT, FADING, FADE_IN and SHOWING,
 * and UpdateShowing animates the reward and fades in the OK button. Hiding equips a won weapon in
 * OnHideBegin, and OnHideEnd destroys the model and returns type and state to NONE, which idles
 * Update.
 */
using System.Numerics;
using Sweepshot.Core.Easing;
using Sweepshot.Data;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Progress;
using Sweepshot.Services;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI;

namespace Sweepshot.Menus.Reward;

/// <summary>
/// Presents what the player has just received: a white flash, a jingle, then the reward's model
/// turning (or a buff's icon popping) among confetti, and an OK button that fades in and only then
/// takes touches. A won weapon is equipped as the menu closes.
/// </summary>
public sealed class GetMenu : MenuBase
{
    /// <summary>
    /// From PLAYER up the values index TITLE_LABELS in Begin, so COIN = 3 picks TL_GET_TITLE_COIN;
    /// a new kind needs its label at the matching position. NONE has no label and must not reach
    /// Begin.
    /// </summary>
    public enum TYPE
    {
        NONE = -1,
        PLAYER = 0,
        PET = 1,
        WEAPON = 2,
        COIN = 3,
        BUFF = 4,
    }

    public enum STATE
    {
        NONE = -1,
        FADE_OUT = 0,
        FADING = 1,
        FADE_IN = 2,
        SHOWING = 3,
        SHOW = 4,
        HIDE = 5,
    }

    public const string COIN_MODEL_NAME = "ui_item_coin_001";
    public const string AMOUNT_LABEL = "TL_EFFECT_VALUE_003";

    /// <summary>The title's label for each kind of reward, by <see cref="TYPE"/>: only skins, pets and weapons are new.</summary>
    public static readonly string[] TITLE_LABELS =
        ["TL_GET_TITLE_PLAYER", "TL_GET_TITLE_PET", "TL_GET_TITLE_WEAPON", "TL_GET_TITLE_COIN", "TL_GET_TITLE_BUFF"];

    /// <summary>
    /// Seconds of the cover that Update starts when no fade-out is in force, and the wait that
    /// fadeOutSec reports to callers; the flash in OnShowBegin has its own fixed 0.4.
    /// </summary>
    public float m_fadeOutSec = 0.4f;
    /// <summary>
    /// Extra seconds the screen stays white after the fade has ended; at 0 the reward appears on
    /// the first frame that finds the fade finished.
    /// </summary>
    public float m_fadeOutWaitSec;
    public float m_fadeInSec = 0.2f;
    public Transform? m_tfIconParent;
    public Image? m_img2DIcon;
    public Vector3 m_iconStartScale = new(0.6f);
    public Vector3 m_iconEndScale = new(1.5f);
    public float m_iconShowSec = 0.5f;
    public Graphic?[] m_buttonParts = [];
    public Text?[] m_buttonTextParts = [];
    public float m_buttonShowSec = 0.5f;
    /// <summary>
    /// Counted from the start of SHOWING. With 0.3 here and 0.5 for the fade, the button is half
    /// visible at 0.55 s and takes touches at 0.8 s.
    /// </summary>
    public float m_buttonShowDelaySec = 0.3f;
    public LocalizeTextUI? m_tlItemNum;

    /// <summary>The title over the reward, set to the kind's label.</summary>
    public LocalizeTextUI? m_tlTitle;

    public GameObject? m_particleRoot;
    public UIConfetti?[] m_particles = [];
    public Vector3 m_playerIconPos;
    public Vector3 m_playerIconAngles;
    public Vector3 m_playerIconScale = Vector3.One;
    public Vector3 m_petIconPos;
    public Vector3 m_petIconAngles;
    public Vector3 m_petIconScale = Vector3.One;
    /// <summary>
    /// Added to the pet position for birds only, so they can sit differently from the other pets.
    /// </summary>
    public Vector3 m_birdOffsetPos;
    public Vector3 m_weaponIconPos;
    public Vector3 m_weaponIconAngles;
    public Vector3 m_weaponIconScale = Vector3.One;

    /// <summary>
    /// A won weapon sways to and fro about its placement angles instead of spinning, so it never turns
    /// end-on to the camera, where a gun is no more than its muzzle: degrees each way and seconds per sway.
    /// </summary>
    public float m_weaponSwayDeg = 40f;
    /// <summary>
    /// At zero or below the phase stays 0 and the weapon rests at its placement angles, which also
    /// avoids a division by zero.
    /// </summary>
    public float m_weaponSwaySec = 3f;

    /// <summary>Degrees the weapon rocks about its length while it sways, so its top catches the light.</summary>
    public float m_weaponRockDeg = 12f;

    public Vector3 m_itemIconPos;
    public Vector3 m_itemIconAngles;
    public Vector3 m_itemIconScale = Vector3.One;
    public Vector3 m_lightAngles = new(20f, 0f, -20f);

    /// <summary>
    /// The reward stage's own light, shining along <see cref="m_lightAngles"/> from the moment the reward
    /// appears until the menu has gone: the bonus stage brings a sun of its own, which would otherwise
    /// light the reward from behind in place of the stage light and leave it dark.
    /// </summary>
    public DirectionalLight? m_light;

    private TYPE m_getType = TYPE.NONE;
    private STATE m_state = STATE.NONE;
    private float m_elaspedFadingSec;
    private float m_waitFadingSec;
    /// <summary>
    /// Runs from 0 while the button fades in; -1 means finished, so UpdateShowing enables the
    /// raycaster once per presentation.
    /// </summary>
    private float m_elaspedButtonShowSec = -1f;
    private float m_elaspedIconShowSec = -1f;
    private int m_weaponTypeIndex = -1;
    private GameObject? m_modelIconObject;
    /// <summary>
    /// Placement angles of the current model. The sway is computed from these each frame, not added
    /// to the last pose, so no error builds up.
    /// </summary>
    private Vector3 m_modelAngles;
    private float m_elapsedSwaySec;

    private static GetMenu? m_instance;

    public static GetMenu? instance => Acquire(ref m_instance);

    /// <summary>Forgets the menu of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    /// <summary>How long the flash takes; callers wait this long before acting on the reward.</summary>
    public static float fadeOutSec => Existing(m_instance)?.m_fadeOutSec ?? 0.4f;

    public STATE state => m_state;

    public TYPE getType => m_getType;

    /// <summary>
    /// Null for a buff, which shows the 2D icon, and again once the menu has hidden.
    /// </summary>
    public GameObject? modelIconObject => m_modelIconObject;

    /// <summary>Whether the OK button takes touches yet.</summary>
    public bool okUsable => m_canvasSettingList.Count > 0 && m_canvasSettingList[0].raycaster is { Enabled: true };

    public static void ShowPlayerGet(int _typeIndex)
    {
        var menu = instance;
        // The null-conditional call skips its arguments too, so no model is built when there is no
        // menu.
        menu?.Begin(TYPE.PLAYER, MenuDatabaseManager.InstancePlayerUI(_typeIndex, menu.m_tfIconParent), menu.m_playerIconPos, menu.m_playerIconAngles, menu.m_playerIconScale);
    }

    public static void ShowPetGet(int _typeIndex)
    {
        var menu = instance;
        if (menu == null)
        {
            return;
        }
        var pos = menu.m_petIconPos + (GRPet.IsBird(_typeIndex) ? menu.m_birdOffsetPos : Vector3.Zero);
        menu.Begin(TYPE.PET, MenuDatabaseManager.InstancePetUI(_typeIndex, menu.m_tfIconParent), pos, menu.m_petIconAngles, menu.m_petIconScale);
    }

    public static void ShowWeaponGet(WeaponType _type) => ShowWeaponGet((int)_type);

    public static void ShowWeaponGet(int _typeIndex)
    {
        var menu = instance;
        if (menu == null)
        {
            return;
        }
        // Set before Begin, which clears the index only for other kinds; OnHideBegin reads it to
        // equip the weapon.
        menu.m_weaponTypeIndex = _typeIndex;
        menu.m_tlItemNum?.SetLabel(GDWeapon.GetData(_typeIndex)?.name);
        // The name label is already set, so _keepText stops Begin from clearing and hiding it.
        menu.Begin(TYPE.WEAPON, MenuDatabaseManager.InstanceWeaponUI(_typeIndex, menu.m_tfIconParent), menu.m_weaponIconPos, menu.m_weaponIconAngles, menu.m_weaponIconScale, _keepText: true);
    }

    public static void ShowCoinGet(int _value)
    {
        var menu = instance;
        if (menu == null)
        {
            return;
        }
        // The amount is put into the label before Begin, which keeps it because _keepText is true.
        menu.m_tlItemNum?.SetLabel(AMOUNT_LABEL, _value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        menu.Begin(TYPE.COIN, MenuDatabaseManager.InstanceUIObject(COIN_MODEL_NAME, menu.m_tfIconParent), menu.m_itemIconPos, menu.m_itemIconAngles, menu.m_itemIconScale, _keepText: true);
    }

    public static void ShowBuffGet(BuffType _buffType, int _num)
    {
        var menu = instance;
        if (menu == null)
        {
            return;
        }
        menu.m_tlItemNum?.SetLabel(AMOUNT_LABEL, _num.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var icon = _buffType switch
        {
            BuffType.CoinBonus => "img_icon_item_002_l",
            BuffType.StageBonus => "img_icon_item_003_l",
            BuffType.EnemyBonus => "img_icon_item_004_l",
            _ => "img_icon_item_001_l",
        };
        // Begin comes before the icon setup because it switches the 2D icon off; in the other
        // order the buff would show nothing.
        menu.Begin(TYPE.BUFF, null, Vector3.Zero, Vector3.Zero, Vector3.One, _keepText: true);
        if (menu.m_img2DIcon != null)
        {
            // When the database has no such icon, the image keeps the sprite it already has.
            menu.m_img2DIcon.Sprite = IconDatabaseManager.GetIcon(icon) ?? menu.m_img2DIcon.Sprite;
            menu.m_img2DIcon.GameObject.SetActive(true);
            menu.m_img2DIcon.Transform.LocalScale = menu.m_iconStartScale;
        }
    }

    /// <summary>The sprite name a buff reward shows.</summary>
    public string? iconName => m_img2DIcon is { GameObject.ActiveSelf: true } ? m_img2DIcon.Sprite?.Name : null;

    protected override void Awake()
    {
        base.Awake();
        Adopt(ref m_instance, this);
        SetButtonAlpha(0f);
        m_particleRoot?.SetActive(false);
    }

    /// <summary>
    /// Also called directly by Begin when a reward arrives while the menu is up, so it has to reset
    /// every timer and the state for a full replay.
    /// </summary>
    protected override void OnShowBegin(Mode _prevMode)
    {
        StageEnv.SetLightEulerAngles(m_lightAngles);
        m_elaspedFadingSec = 0f;
        m_waitFadingSec = 0f;
        m_elaspedButtonShowSec = 0f;
        m_elaspedIconShowSec = 0f;
        ScreenFader.FadeOut(ScreenFader.FadeType.Default, 0.4f, 0f, Color.White, EaseType.easeInQuint);
        m_state = STATE.FADE_OUT;
        DisableCanvas();
    }

    protected override void Update()
    {
        base.Update();
        // OnHideEnd sets NONE, so a closed menu never drives the screen fader or the sound.
        if (m_getType == TYPE.NONE)
        {
            return;
        }
        var delta = Time.DeltaTime;
        switch (m_state)
        {
            case STATE.FADE_OUT:
                if (!ScreenFader.IsFadeOut())
                {
                    // The cover stays white while the reward is set up behind it.
                    ScreenFader.FadeOut(ScreenFader.FadeType.Default, m_fadeOutSec, 0f, Color.White, EaseType.easeInQuint);
                }
                // Copied when the phase begins, so a change to the field affects the next
                // presentation and not the running one.
                m_waitFadingSec = m_fadeOutWaitSec;
                m_elaspedFadingSec = 0f;
                m_state = STATE.FADING;
                break;
            case STATE.FADING:
                // The extra wait starts counting only after the fade has stopped moving, so the
                // two times add up instead of overlapping.
                if (ScreenFader.IsFading())
                {
                    break;
                }
                if (m_waitFadingSec > 0f)
                {
                    m_elaspedFadingSec += delta;
                    if (m_elaspedFadingSec < m_waitFadingSec)
                    {
                        break;
                    }
                }
                SoundManager.Play(SoundID.SE_02_GET_JINGLE, 0f);
                // The model has been inactive since Begin and is switched on while the screen is
                // still white, so the player doesn't see it pop into place.
                m_modelIconObject?.SetActive(true);
                if (m_light != null)
                {
                    m_light.Transform.EulerAngles = m_lightAngles;
                    m_light.Enabled = true;
                }
                m_state = STATE.FADE_IN;
                break;
            // Lasts a single frame: it starts the fade-in and the confetti, then SHOWING animates
            // while the white clears.
            case STATE.FADE_IN:
                ScreenFader.FadeIn(ScreenFader.FadeType.Default, m_fadeInSec, 0f, EaseType.linear);
                m_state = STATE.SHOWING;
                if (m_particleRoot != null)
                {
                    m_particleRoot.SetActive(true);
                    foreach (var particle in m_particles)
                    {
                        particle?.Play();
                    }
                }
                // Touches come later, when UpdateShowing calls EnableRaycaster at the end of the
                // button fade.
                EnableCanvas(false);
                break;
            case STATE.SHOWING:
                UpdateShowing(delta);
                break;
        }
    }

    public void OnOkButton()
    {
        SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        base.Hide(true);
    }

    public override void OnBackButton()
    {
        // The back button follows the same rule as OK, so it can't cut the presentation short
        // before the button is usable.
        if (okUsable)
        {
            OnOkButton();
        }
    }

    protected override void OnHideBegin(Mode _prevMode)
    {
        // Has to happen here and not in OnHideEnd's cleanup, which resets both the type and the
        // index. The weapon in hand is unequipped first, then the won one takes its place.
        if (m_getType == TYPE.WEAPON && m_weaponTypeIndex >= 0)
        {
            GRWeapon.UnEquip(GRWeapon.GetEquipIndex());
            GRWeapon.Equip(m_weaponTypeIndex);
        }
    }

    /// <summary>
    /// Undoes what the presentation changed: confetti, model, stage light, own light and button
    /// alpha. Type and state go back to NONE so the next Begin starts clean.
    /// </summary>
    protected override void OnHideEnd(Mode _prevMode)
    {
        foreach (var particle in m_particles)
        {
            particle?.Stop();
        }
        m_particleRoot?.SetActive(false);
        if (m_modelIconObject != null)
        {
            GameObject.Destroy(m_modelIconObject);
            m_modelIconObject = null;
        }
        StageEnv.SetLightDefaultPosition();
        StageEnv.SetLightDefaultEulerAngles();
        if (m_light != null)
        {
            m_light.Enabled = false;
        }
        SetButtonAlpha(0f);
        m_getType = TYPE.NONE;
        m_state = STATE.NONE;
        m_weaponTypeIndex = -1;
    }

    /// <summary>
    /// Common entry for all rewards. _model may be null (a buff), and _pos, _angles and _scale are
    /// local to the model's parent. _keepText says that the caller has already filled the item
    /// label.
    /// </summary>
    private void Begin(TYPE _type, GameObject? _model, Vector3 _pos, Vector3 _angles, Vector3 _scale, bool _keepText = false)
    {
        // A reward shown before the last one closed replaces it; without this the old model would
        // stay under the icon parent.
        if (m_modelIconObject != null)
        {
            GameObject.Destroy(m_modelIconObject);
        }
        m_getType = _type;
        m_tlTitle?.SetLabel(TITLE_LABELS[(int)_type]);
        if (_type != TYPE.WEAPON)
        {
            m_weaponTypeIndex = -1;
        }
        m_modelIconObject = _model;
        if (_model != null)
        {
            _model.Transform.LocalPosition = _pos;
            _model.Transform.LocalEulerAngles = _angles;
            m_modelAngles = _angles;
            m_elapsedSwaySec = 0f;
            _model.Transform.LocalScale = _scale;
            // Hidden until FADING ends, otherwise the model would be visible before the flash
            // covers the screen.
            _model.SetActive(false);
        }
        m_img2DIcon?.GameObject.SetActive(false);
        if (!_keepText)
        {
            m_tlItemNum?.SetLabel(null);
        }
        m_tlItemNum?.GameObject.SetActive(_keepText);
        SetButtonAlpha(0f);
        // An open menu doesn't need Show again, so the sequence is restarted directly through
        // OnShowBegin.
        if (m_mode is Mode.Show or Mode.Showing)
        {
            OnShowBegin(m_mode);
            return;
        }
        Show(false, null);
    }

    private void UpdateShowing(float _delta)
    {
        if (m_elaspedButtonShowSec >= 0f)
        {
            m_elaspedButtonShowSec += _delta;
            // Stays 0 during the delay, then rises to 1: at 0.55 s it is (0.55 - 0.3) / 0.5 = 0.5.
            // With no fade time it is 1 at once, which is why the checks below test the delay as
            // well.
            var t = m_buttonShowSec > 0f ? Math.Clamp((m_elaspedButtonShowSec - m_buttonShowDelaySec) / m_buttonShowSec, 0f, 1f) : 1f;
            if (m_elaspedButtonShowSec >= m_buttonShowDelaySec)
            {
                SetButtonAlpha(EaseUtility.Ease(0f, 1f, t, EaseType.linear));
            }
            if (t >= 1f && m_elaspedButtonShowSec >= m_buttonShowDelaySec)
            {
                EnableRaycaster();
                m_elaspedButtonShowSec = -1f;
            }
        }
        if (m_elaspedIconShowSec >= 0f && m_img2DIcon is { GameObject.ActiveSelf: true })
        {
            m_elaspedIconShowSec += _delta;
            var t = m_iconShowSec > 0f ? Math.Clamp(m_elaspedIconShowSec / m_iconShowSec, 0f, 1f) : 1f;
            // easeOutBack overshoots the end scale before settling on it, which gives the pop.
            m_img2DIcon.Transform.LocalScale = EaseUtility.Ease(m_iconStartScale, m_iconEndScale, t, EaseType.easeOutBack);
            if (t >= 1f)
            {
                m_elaspedIconShowSec = -1f;
            }
        }
        if (m_modelIconObject == null)
        {
            return;
        }
        if (m_getType == TYPE.WEAPON)
        {
            m_elapsedSwaySec += _delta;
            // One full turn of the phase per sway. With the defaults, at 0.75 s the phase is a
            // quarter turn, so the yaw is at its full 40 degrees; the rock uses twice the phase
            // and is back at 0 there, having peaked at 12 degrees at 0.375 s.
            var phase = m_weaponSwaySec > 0f ? MathF.Tau * m_elapsedSwaySec / m_weaponSwaySec : 0f;
            m_modelIconObject.Transform.LocalEulerAngles = m_modelAngles + new Vector3(m_weaponRockDeg * MathF.Sin(2f * phase), m_weaponSwayDeg * MathF.Sin(phase), 0f);
            return;
        }
        var angles = m_modelIconObject.Transform.LocalEulerAngles;
        // The step is 2 degrees per frame, not per unit of time, so a full turn takes 180 frames.
        m_modelIconObject.Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y + 2f, angles.Z);
    }

    /// <summary>
    /// Changes only the alpha and keeps each part's colour; empty slots in either array are
    /// skipped.
    /// </summary>
    private void SetButtonAlpha(float _alpha)
    {
        foreach (var part in m_buttonParts)
        {
            if (part != null)
            {
                part.Color = part.Color.WithAlpha(_alpha);
            }
        }
        foreach (var text in m_buttonTextParts)
        {
            if (text != null)
            {
                text.Color = text.Color.WithAlpha(_alpha);
            }
        }
    }
}
