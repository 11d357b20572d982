/*
 * Keeps the settings card in step with the values stored in GRInventory. A tap writes the setting
 * first, then calls the matching update method, which reads it back, repaints the buttons if it
 * differs from the cached field and, for music and effects, sets the sound channels. Create does
 * the first full sync, from Start or from the first show, whichever comes first. The language list
 * is a panel inside the card with its own open state, which the back button closes before the card
 * itself.
 */
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Main;
using Sweepshot.Progress;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.UI;

namespace Sweepshot.Menus.Small;

/// <summary>
/// The settings card: music, sound effects and vibration switches, the language list and the
/// game's version. Each switch writes the player's setting and drives its sound channel at once;
/// a chosen language reloads every text on the spot.
/// </summary>
public sealed class OptionMenu : MenuBase
{
    public const string VERSION_LABEL = "TL_COMMON_VERSION";

    /// <summary>Text colour of the choice that is not selected.</summary>
    public static readonly Color BTN_OFF_COLOR = new(0.36862746f, 0.39215687f, 0.4627451f, 1f);

    public zqButton? m_btnBgmOn;
    public zqButton? m_btnBgmOff;
    public zqButton? m_btnSeOn;
    public zqButton? m_btnSeOff;
    public zqButton? m_btnVibeOn;
    public zqButton? m_btnVibeOff;
    public zqButton? m_btnLanguage;
    public LocalizeTextUI? m_tlBgmOn;
    public LocalizeTextUI? m_tlBgmOff;
    public LocalizeTextUI? m_tlSeOn;
    public LocalizeTextUI? m_tlSeOff;
    public LocalizeTextUI? m_tlVibeOn;
    public LocalizeTextUI? m_tlVibeOff;
    public GameObject? m_goRootLanguage;
    public Image? m_imgLanguage;
    public LocalizeTextUI? m_tlLanguage;
    public LocalizeTextUI? m_tlVersion;

    /// <summary>
    /// This field and the three flags below cache what the buttons currently show. They are not the
    /// settings themselves, which live in GRInventory.
    /// </summary>
    private LanguageCode m_languageCode = LanguageCode.en_us;
    private bool m_enableBGM = true;
    private bool m_enableSE = true;
    private bool m_enableVIBE = true;
    private bool m_created;

    private static OptionMenu? m_instance;

    public static OptionMenu? instance => Acquire(ref m_instance);

    /// <summary>Forgets the menu of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    /// <summary>Whether the language list is open.</summary>
    public bool isLanguageListShown => m_goRootLanguage is { ActiveSelf: true };

    /// <summary>
    /// The cast is needed: this static method hides the inherited Show, so the instance method can
    /// only be reached through MenuBase.
    /// </summary>
    public static new void Show(bool _immediate, MenuBase? _parentMenu) => ((MenuBase?)instance)?.Show(_immediate, _parentMenu);

    /// <summary>
    /// Without a menu this answers false, and IsHideMenu answers true.
    /// </summary>
    public static bool IsShowMenu() => Existing(m_instance)?.IsShow() ?? false;

    public static bool IsHideMenu() => Existing(m_instance)?.IsHide() ?? true;

    protected override void Awake()
    {
        base.Awake();
        Adopt(ref m_instance, this);
        // Closes the list silently, whatever state its root object was set up in.
        HideLanguageListMenu(false);
    }

    protected override void Start()
    {
        Create();
    }

    /// <summary>Puts up the version and brings every button in line with the settings; runs once, before the first show.</summary>
    private void Create()
    {
        if (m_created)
        {
            return;
        }
        m_created = true;
        m_tlVersion?.SetLabel(VERSION_LABEL, Application.Version);
        // Forced, because the cached flags start as true: a stored true would look unchanged and
        // its buttons would never be painted. No sound is played, since nobody tapped.
        UpdateBGMButton(false, true);
        UpdateSEButton(false, true);
        UpdateVIBEButton(false, true);
        // The cached language starts as en_us, so a stored en_us would count as unchanged and its
        // texts would not be loaded. Setting none first makes the comparison fail.
        m_languageCode = LanguageCode.none;
        UpdateLanguageButton();
    }

    protected override void OnShowBegin(Mode _prevMode)
    {
        // The card may be shown before Start has run; m_created turns the later call into a no-op.
        Create();
        SoundManager.Play(SoundID.SE_18_MENU_OPEN, 0f);
        MainTopMenu.SetEnableRewardButton(false);
        MainTopMenu.SetEnableCoinInfo(false);
    }

    protected override void OnHideBegin(Mode _prevMode)
    {
        SoundManager.Play(SoundID.SE_19_MENU_CLOSE, 0f);
    }

    protected override void OnHideEnd(Mode _prevMode)
    {
        // Waits for the end of the hide, so the list does not vanish while the card is still
        // closing, and the next show starts without it.
        HideLanguageListMenu(false);
    }

    public override void OnBackButton()
    {
        // Back closes one layer at a time: the first press closes an open list, the next one the
        // card.
        if (isLanguageListShown)
        {
            HideLanguageListMenu(true);
            return;
        }
        Hide(true);
    }

    public void OnBGMOnButton() => SetBGM(true);

    public void OnBGMOffButton() => SetBGM(false);

    public void OnSEOnButton() => SetSE(true);

    public void OnSEOffButton() => SetSE(false);

    public void OnVibeOnButton() => SetVIBE(true);

    public void OnVibeOffButton() => SetVIBE(false);

    public void OnLanguageButton() => ShowLanguageListMenu(true);

    public void OnLanguageJAButton() => ChooseLanguage(LanguageCode.ja);

    public void OnLanguageEN_USButton() => ChooseLanguage(LanguageCode.en_us);

    public void ShowLanguageListMenu(bool _playSE)
    {
        if (_playSE)
        {
            SoundManager.Play(SoundID.SE_20_SUBMENU_OPEN, 0f);
        }
        SetLanguageList(true);
    }

    public void HideLanguageListMenu(bool _playSE)
    {
        if (_playSE)
        {
            SoundManager.Play(SoundID.SE_21_SUBMENU_CLOSE, 0f);
        }
        SetLanguageList(false);
    }

    /// <summary>
    /// Repaints only on a change or when forced, but sets the volumes on every call. Example: with
    /// music on, a tap on off stores false while the cache holds true, so the buttons are
    /// repainted; a second tap on off only plays the page sound and sets the same volumes again.
    /// </summary>
    public void UpdateBGMButton(bool _playSE, bool _force)
    {
        if (_playSE)
        {
            SoundManager.Play(SoundID.SE_22_MENU_PAGE, 0f);
        }
        if (m_enableBGM != GRInventory.enableBGM || _force)
        {
            m_enableBGM = GRInventory.enableBGM;
            ShowChoice(m_enableBGM, m_btnBgmOn, m_btnBgmOff, m_tlBgmOn, m_tlBgmOff);
        }
        SoundManager.SetEnableMasterVolumeBGM(m_enableBGM);
        // The music switch also governs the ENV channel, which has no switch of its own here.
        SoundManager.SetEnableMasterVolumeENV(m_enableBGM);
    }

    /// <summary>
    /// Works like UpdateBGMButton for the effects channel. The page sound is requested before the
    /// channel gets its new state.
    /// </summary>
    public void UpdateSEButton(bool _playSE, bool _force)
    {
        if (_playSE)
        {
            SoundManager.Play(SoundID.SE_22_MENU_PAGE, 0f);
        }
        if (m_enableSE != GRInventory.enableSE || _force)
        {
            m_enableSE = GRInventory.enableSE;
            ShowChoice(m_enableSE, m_btnSeOn, m_btnSeOff, m_tlSeOn, m_tlSeOff);
        }
        SoundManager.SetEnableMasterVolumeSE(m_enableSE);
    }

    public void UpdateVIBEButton(bool _playSE, bool _force)
    {
        if (_playSE)
        {
            SoundManager.Play(SoundID.SE_22_MENU_PAGE, 0f);
        }
        // Can return early, unlike the two sound switches, because no channel is set here; SetVIBE
        // has already passed the setting to Vibrator.
        if (m_enableVIBE == GRInventory.enableVIBE && !_force)
        {
            return;
        }
        m_enableVIBE = GRInventory.enableVIBE;
        ShowChoice(m_enableVIBE, m_btnVibeOn, m_btnVibeOff, m_tlVibeOn, m_tlVibeOff);
        // A sample buzz confirms switching vibration on. Tying it to _playSE keeps the silent sync
        // in Create from buzzing.
        if (m_enableVIBE && _playSE)
        {
            Vibrator.Pop();
        }
    }

    /// <summary>Shows the stored language on the button and loads its texts when it changed.</summary>
    public void UpdateLanguageButton()
    {
        var code = GRInventory.languageCode;
        // Choosing the language already in use stops here, so its texts are not loaded again.
        if (code == m_languageCode)
        {
            return;
        }
        m_languageCode = code;
        var flag = IconDatabaseManager.GetIcon(FlagName(code));
        if (m_imgLanguage != null)
        {
            m_imgLanguage.Sprite = flag;
            // With no flag icon found, the image is hidden instead of being drawn without a
            // sprite.
            m_imgLanguage.GameObject.SetActive(flag != null);
        }
        m_tlLanguage?.SetLabel(code == LanguageCode.ja ? "TL_LANGUAGE_JA" : "TL_LANGUAGE_EN_US");
        TextDatabaseManager.ChangeLaunguage(code, false);
    }

    /// <summary>The icon of a language's flag; every language without one of its own shows the English flag.</summary>
    public static string FlagName(LanguageCode _code) => _code switch
    {
        LanguageCode.zh_cn => "language_zh_cn",
        LanguageCode.zh_tw => "language_zh_tw",
        LanguageCode.ja => "language_ja",
        _ => "language_en",
    };

    private void SetBGM(bool _enable)
    {
        // Stored first, because UpdateBGMButton takes the new value from GRInventory and not from
        // an argument. SetSE and SetVIBE follow the same order.
        GRInventory.enableBGM = _enable;
        UpdateBGMButton(true, false);
    }

    private void SetSE(bool _enable)
    {
        GRInventory.enableSE = _enable;
        UpdateSEButton(true, false);
    }

    private void SetVIBE(bool _enable)
    {
        GRInventory.enableVIBE = _enable;
        // Comes before the button update, so the sample buzz there already runs under the new
        // setting.
        Vibrator.SetEnable(_enable);
        UpdateVIBEButton(true, false);
    }

    /// <summary>
    /// Stores the choice, then lets UpdateLanguageButton apply it. The list closes without its own
    /// sound because the select sound has just played.
    /// </summary>
    private void ChooseLanguage(LanguageCode _code)
    {
        SoundManager.Play(SoundID.SE_25_SELECT_BUTTON, 0f);
        GRInventory.languageCode = _code;
        UpdateLanguageButton();
        HideLanguageListMenu(false);
    }

    private void SetLanguageList(bool _show)
    {
        // Without a root object nothing opens, isLanguageListShown stays false, and the back
        // button closes the card directly.
        m_goRootLanguage?.SetActive(_show);
    }

    /// <summary>
    /// Paints an on/off pair so that exactly one side looks chosen: the buttons get opposite
    /// states, and the chosen text is white while the other takes BTN_OFF_COLOR. For _on false, the
    /// off button is switched on and its text turns white.
    /// </summary>
    private static void ShowChoice(bool _on, zqButton? _onButton, zqButton? _offButton, LocalizeTextUI? _onText, LocalizeTextUI? _offText)
    {
        if (_on)
        {
            _onButton?.On(false, true);
            _offButton?.Off(false, true);
        }
        else
        {
            _onButton?.Off(false, true);
            _offButton?.On(false, true);
        }
        if (_onText != null)
        {
            _onText.Color = _on ? Color.White : BTN_OFF_COLOR;
        }
        if (_offText != null)
        {
            _offText.Color = _on ? BTN_OFF_COLOR : Color.White;
        }
    }
}
