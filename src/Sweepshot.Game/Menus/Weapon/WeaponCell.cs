using Sweepshot.Menus.Framework;
using Sweepshot.Progress;

namespace Sweepshot.Menus.Weapon;

/// <summary>One page of the weapon shop; counts the weapons of the page the player owns.</summary>
public sealed class WeaponCell : UICellBase
{
    public override void OnInstanciateItem(int _typeIndex)
    {
        if (GRWeapon.IsPurchase(_typeIndex))
        {
            m_haveItemNum++;
        }
    }

    public void UpdateWeaponHaveNum()
    {
        m_haveItemNum = 0;
        foreach (var item in m_items)
        {
            OnInstanciateItem(item.typeIndex);
        }
    }

    public WeaponItem? GetWeaponItem(int _index) => GetItem(_index) as WeaponItem;
}
