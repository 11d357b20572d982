using Sweepshot.Menus.Framework;
using Sweepshot.Progress;

namespace Sweepshot.Menus.Shop;

/// <summary>One page of the skin shop; counts the skins of the page the player owns.</summary>
public sealed class PlayerCell : UICellBase
{
    public override void OnInstanciateItem(int _typeIndex)
    {
        if (GRPlayer.GetAccessor(_typeIndex)?.bought == true)
        {
            m_haveItemNum++;
        }
    }
}
