using Sweepshot.Data;
using Sweepshot.Menus.Main;
using Sweepshot.Menus.Reward;
using Sweepshot.Menus.Weapon;
using Sweepshot.Progress;
using Sweepshot.Services;

namespace Sweepshot.Debug;

/// <summary>
/// The bot's errands in the main menu between missions, done as a player would: it wears the
/// strongest weapon it owns, levels up the weapon that will be strongest at the top level whenever
/// the coins allow, then turns the roulette through the weapon menu on the newest open page that
/// still has a weapon to win, and after every second turn saves up for the cheapest pet or coin
/// skin it lacks and puts it on. A dead pet is brought back with a rewarded video now and then.
/// Every choice comes from the bot's own random source, so a seed and a skill always shop the same way.
/// </summary>
public sealed class AutoShopper
{
    private enum Step
    {
        Idle,
        OpenWeapons,
        TurnPage,
        Spin,
        WaitSpin,
        CloseWeapons,
        WaitMain,
        WaitAdvert,
    }

    private const float StepPause = 0.3f;
    private const float StepTimeout = 20f;
    private const int SpinsPerShopItem = 2;
    private const double PetVideoChance = 0.5;
    private const float HandgunSweep = 0.85f;

    private readonly AutoPlayReport m_report;
    private readonly Random m_random;
    private readonly Action m_onPetVideoWatched;
    private readonly Action m_onPetVideoFailed;
    private Step m_step;
    private float m_stepTime;
    private int m_targetPage = -1;
    private int m_spinCoins;
    private bool m_savingForShop;
    private int m_spinsSinceShop;
    private bool m_petVideoAsked;
    private bool m_spinsBlocked;
    private int m_recoverPet = -1;
    private readonly WeaponAccessor m_scratch = new();

    public AutoShopper(AutoPlayReport _report, Random _random)
    {
        m_report = _report;
        m_random = _random;
        m_onPetVideoWatched = OnPetVideoWatched;
        m_onPetVideoFailed = OnPetVideoFailed;
    }

    /// <summary>A new visit of the main menu: the questions of the last one may be asked again.</summary>
    public void BeginVisit()
    {
        m_petVideoAsked = false;
        m_spinsBlocked = false;
    }

    /// <summary>Runs the errands one step; false once nothing is left to do in this visit.</summary>
    public bool Run(float _deltaTime)
    {
        m_stepTime += _deltaTime;
        if (m_step != Step.Idle && m_stepTime >= StepTimeout)
        {
            GiveUp();
            return true;
        }
        switch (m_step)
        {
            case Step.Idle:
                return MainMenu.IsShow() ? Choose() : true;
            case Step.OpenWeapons:
                if (WeaponMenu.instance is { } opened && opened.IsShow() && m_stepTime >= StepPause)
                {
                    Go(Step.TurnPage);
                }
                return true;
            case Step.TurnPage:
                TurnPage();
                return true;
            case Step.Spin:
                Spin();
                return true;
            case Step.WaitSpin:
                WaitSpin();
                return true;
            case Step.CloseWeapons:
                if (m_stepTime >= StepPause)
                {
                    WeaponMenu.instance?.OnBackButton();
                    Go(Step.WaitMain);
                }
                return true;
            case Step.WaitMain:
                if (MainMenu.IsShow())
                {
                    Go(Step.Idle);
                }
                return true;
            case Step.WaitAdvert:
                if (!GameController.isShowingAds)
                {
                    Go(Step.Idle);
                }
                return true;
        }
        return false;
    }

    private void Go(Step _step)
    {
        m_step = _step;
        m_stepTime = 0f;
    }

    /// <summary>Picks the next errand; false when there is none for now.</summary>
    private bool Choose()
    {
        EquipStrongestWeapon();
        if (AskPetVideo())
        {
            return true;
        }
        if (m_savingForShop)
        {
            return BuyShopItem();
        }
        if (GRWeapon.LevelUp(LevelUpTarget()))
        {
            m_report.levelUps++;
            return true;
        }
        var page = m_spinsBlocked ? -1 : NewestSpinPage();
        if (page >= 0 && GRInventory.coin >= GDCommon.rouletteCoinCost)
        {
            m_targetPage = page;
            m_spinCoins = GRInventory.coin;
            MainMenu.instance?.OnWeaponButton();
            Go(Step.OpenWeapons);
            return true;
        }
        if (page < 0 && !m_spinsBlocked && CheapestShopItem(out _, out _))
        {
            m_savingForShop = true;
            return true;
        }
        return false;
    }

    private void TurnPage()
    {
        var menu = WeaponMenu.instance;
        if (menu == null || !menu.IsShow())
        {
            return;
        }
        if (menu.m_pageView is { IsMoving: true } || m_stepTime < StepPause)
        {
            return;
        }
        if (menu.selectPageIndex < m_targetPage)
        {
            menu.OnNextPageButton();
            m_stepTime = 0f;
        }
        else if (menu.selectPageIndex > m_targetPage)
        {
            menu.OnPrevPageButton();
            m_stepTime = 0f;
        }
        else
        {
            Go(Step.Spin);
        }
    }

    private void Spin()
    {
        var menu = WeaponMenu.instance;
        if (menu == null || m_stepTime < StepPause || menu.m_btnRoulette is { interactable: false })
        {
            return;
        }
        menu.OnRoulleteButton();
        if (!menu.isRoulette)
        {
            return;
        }
        m_report.spins++;
        m_report.coinsSpentOnSpins += m_spinCoins - GRInventory.coin;
        m_report.CountPageSpin(m_targetPage);
        m_spinsSinceShop++;
        if (m_spinsSinceShop >= SpinsPerShopItem && CheapestShopItem(out _, out _))
        {
            m_savingForShop = true;
        }
        Go(Step.WaitSpin);
    }

    private void WaitSpin()
    {
        var menu = WeaponMenu.instance;
        var reward = GetMenu.instance;
        if (reward != null && reward.IsShow() && reward.okUsable && m_stepTime >= StepPause)
        {
            reward.OnOkButton();
            m_stepTime = 0f;
        }
        if (menu == null || !menu.isRoulette)
        {
            Go(Step.CloseWeapons);
        }
    }

    /// <summary>A step that never finished: the menus are put away and no more turns are tried in this visit.</summary>
    private void GiveUp()
    {
        m_report.stuckErrands++;
        m_spinsBlocked = true;
        if (GetMenu.instance is { } reward && reward.IsShow())
        {
            reward.OnOkButton();
        }
        if (WeaponMenu.instance is { } menu && !menu.IsHide() && !menu.isRoulette)
        {
            menu.OnBackButton();
        }
        Go(MainMenu.IsShow() ? Step.Idle : Step.WaitMain);
    }

    /// <summary>The highest open page on which the roulette can still win a weapon, or -1.</summary>
    private static int NewestSpinPage()
    {
        var best = -1;
        var rows = GDMenuWeapon.GetDataCount();
        for (var i = 0; i < rows; i++)
        {
            var row = GDMenuWeapon.GetData(i)!;
            if (row.pageIndex <= best || !GRWeapon.IsUnlockPage(row.pageIndex) || GRWeapon.IsPurchase(row.type))
            {
                continue;
            }
            if (GDWeapon.GetData(row.type)?.purchaseType == WeaponPurchaseType.TICKET)
            {
                best = row.pageIndex;
            }
        }
        return best;
    }

    /// <summary>
    /// How good the weapon is in the bot's hands, at its level or at the top level: attack times the
    /// bullets that land on one body (half of a burst's later bullets, most of an odd fan), times
    /// how easy its sweep is to time against the starting handgun's (a quick sweep costs misses, and
    /// every miss can be answered by a shot back).
    /// </summary>
    private float Strength(int _type, bool _atTopLevel)
    {
        var data = GDWeapon.GetData(_type);
        var owned = GRWeapon.GetAccessor(_type);
        if (data == null || owned is not { bought: true })
        {
            return -1f;
        }
        var accessor = m_scratch;
        accessor.Copy(owned);
        if (_atTopLevel)
        {
            accessor.level = GDWeapon.GetMaxLevelupNum();
        }
        var bullets = GRWeapon.ComputeWeaponBullet(data, accessor);
        var sweep = GRWeapon.ComputeWeaponUISpeed(data, accessor) / HandgunSweep;
        if (data.bulletType == BulletType.GUN_SHOTGUN)
        {
            // Pellets keep the row's attack whatever the level. An odd fan puts one pellet on the aim
            // line and most of the others into the body at the distances of play (which makes the
            // fan the most forgiving weapon there is); an even fan leaves the aim line empty and
            // mostly flies past a body straight ahead.
            var landing = bullets % 2 == 1 ? 1f + 0.8f * (bullets - 1) : 0.25f * bullets;
            return data.atk * landing * sweep * sweep;
        }
        return GRWeapon.ComputeWeaponUIAtk(data, accessor) * (1f + 0.5f * Math.Max(0, bullets - 1)) * sweep * sweep;
    }

    /// <summary>
    /// The owned weapon that will be the strongest once fully levelled, among those its level-ups
    /// still make stronger (a shotgun's do not raise its pellets); the level-ups go to it. -1 for none.
    /// </summary>
    private int LevelUpTarget()
    {
        var best = -1;
        var bestStrength = -1f;
        for (var i = 0; i < GRWeapon.WEAPON_NUM; i++)
        {
            var strength = Strength(i, true);
            if (strength > bestStrength && strength > Strength(i, false))
            {
                best = i;
                bestStrength = strength;
            }
        }
        return best;
    }

    private void EquipStrongestWeapon()
    {
        var equipped = GRWeapon.GetEquipIndex();
        var best = equipped;
        var bestStrength = equipped < 0 ? -1f : Strength(equipped, false);
        for (var i = 0; i < GRWeapon.WEAPON_NUM; i++)
        {
            var strength = Strength(i, false);
            if (strength > bestStrength)
            {
                best = i;
                bestStrength = strength;
            }
        }
        if (best == equipped || best < 0)
        {
            return;
        }
        GRWeapon.UnEquip(equipped);
        GRWeapon.Equip(best);
        m_report.weaponChanges++;
    }

    /// <summary>The cheapest pet or coin skin not yet owned; false when every one is owned.</summary>
    private static bool CheapestShopItem(out int _index, out bool _pet)
    {
        _index = -1;
        _pet = false;
        var cost = int.MaxValue;
        for (var i = 0; i < GDPet.GetDataCount(); i++)
        {
            var row = GDPet.GetData(i);
            if (row != null && GRPet.GetAccessor(i) is { bought: false } && row.cost < cost)
            {
                (_index, _pet, cost) = (i, true, row.cost);
            }
        }
        for (var i = 0; i < GDPlayer.GetDataCount(); i++)
        {
            var row = GDPlayer.GetData(i);
            if (row is { unlockType: PlayerUnlockType.COIN } && GRPlayer.GetAccessor(i) is { bought: false } && row.cost < cost)
            {
                (_index, _pet, cost) = (i, false, row.cost);
            }
        }
        return _index >= 0;
    }

    private bool BuyShopItem()
    {
        if (!CheapestShopItem(out var index, out var pet))
        {
            m_savingForShop = false;
            return true;
        }
        var before = GRInventory.coin;
        if (pet)
        {
            if (!GRPet.CanPurchase(index))
            {
                return false;
            }
            GRPet.Purchase(index);
            var worn = GRPet.GetEquipIndex();
            if (worn >= 0)
            {
                GRPet.UnEquip(worn);
            }
            GRPet.Equip(index);
            m_report.petsBought++;
        }
        else
        {
            if (!GRPlayer.CanPurchase(index))
            {
                return false;
            }
            GRPlayer.Purchase(index);
            GRPlayer.UnEquip(GRPlayer.GetEquipIndex());
            GRPlayer.Equip(index);
            m_report.skinsBought++;
        }
        m_report.coinsSpentOnShop += before - GRInventory.coin;
        m_savingForShop = false;
        m_spinsSinceShop = 0;
        return true;
    }

    /// <summary>Once per visit, a dead pet is brought back with a rewarded video half of the time.</summary>
    private bool AskPetVideo()
    {
        var pet = GRPet.GetEquipIndex();
        if (m_petVideoAsked || pet < 0 || !GRPet.IsDead(pet))
        {
            return false;
        }
        m_petVideoAsked = true;
        if (m_random.NextDouble() >= PetVideoChance)
        {
            return false;
        }
        m_recoverPet = pet;
        GameController.ShowRewardAds(m_onPetVideoWatched, m_onPetVideoFailed);
        Go(Step.WaitAdvert);
        return true;
    }

    private void OnPetVideoWatched()
    {
        if (m_recoverPet >= 0)
        {
            GRPet.OnRecover(m_recoverPet);
            m_report.petRecoveries++;
        }
        m_recoverPet = -1;
    }

    private void OnPetVideoFailed() => m_recoverPet = -1;
}
