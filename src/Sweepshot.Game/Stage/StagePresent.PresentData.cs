/*
 * Holds what one bonus-stage box can give and turns it into inventory when it is handed out.
 * ComputeDrawPresent fills an entry through one of the two setup methods, OpenPresent picks an
 * entry and calls Open, and the end state calls Reset. Neither setup method touches the opened
 * flag, so an entry must be reset before it is drawn again.
 */
using Sweepshot.Data;
using Sweepshot.Menus.Reward;
using Sweepshot.Progress;

namespace Sweepshot.Stage;

public sealed partial class StagePresent
{
    /// <summary>The contents of one box and whether it has been handed out.</summary>
    public sealed class PresentData
    {
        public PresentType presentType = PresentType.UNKNOWN;
        public WeaponType weaponType = WeaponType.UNKNOWN;
        /// <summary>
        /// Coins for COIN, number of buff items for the buff kinds; HoldsEarlier compares it so
        /// that no two boxes draw the same coin amount.
        /// </summary>
        public int value;
        public bool opened;

        /// <summary>Handed out before any other present, whichever box is hit.</summary>
        public bool topPriority;

        public void Reset()
        {
            presentType = PresentType.UNKNOWN;
            weaponType = WeaponType.UNKNOWN;
            value = 0;
            opened = false;
            topPriority = false;
        }

        public void SetupWeponPresent(WeaponType _type, bool _topPriority)
        {
            presentType = PresentType.WEAPON;
            weaponType = _type;
            value = 1;
            topPriority = _topPriority;
        }

        /// <summary>
        /// Leaves topPriority as it was, relying on Reset to have cleared the flag of an earlier
        /// weapon.
        /// </summary>
        public void SetupPresent(PresentType _type, int _value)
        {
            presentType = _type;
            weaponType = WeaponType.UNKNOWN;
            value = _value;
        }

        /// <summary>Grants the present and shows it; false when it was handed out before.</summary>
        public bool Open()
        {
            if (opened)
            {
                // OpenPresent draws random indexes until Open answers true, so false makes it draw
                // again.
                return false;
            }
            opened = true;
            switch (presentType)
            {
                case PresentType.COIN:
                    GRInventory.coin += value;
                    GetMenu.ShowCoinGet(value);
                    break;
                case PresentType.WEAPON:
                    GRWeapon.PurchaseFree(weaponType);
                    GetMenu.ShowWeaponGet(weaponType);
                    break;
                case PresentType.REFLECT_ARMOR:
                    GrantBuff(BuffType.ReflectArmor, value);
                    break;
                case PresentType.COIN_BONUS:
                    GrantBuff(BuffType.CoinBonus, value);
                    break;
                case PresentType.SCORE_BONUS:
                    GrantBuff(BuffType.StageBonus, value);
                    break;
                case PresentType.ENEMY_BONUS:
                    GrantBuff(BuffType.EnemyBonus, value);
                    break;
            }
            return true;
        }

        /// <summary>
        /// A drawn COIN_BONUS has a value of 3, so three items are added and the menu is given the
        /// same 3.
        /// </summary>
        private static void GrantBuff(BuffType _type, int _count)
        {
            GRInventory.AddBuffItem(_type, _count);
            GetMenu.ShowBuffGet(_type, _count);
        }
    }
}
