using Sweepshot.Menus.Framework;
using Sweepshot.Progress;

namespace Sweepshot.Menus.Shop;

/// <summary>One page of the pet shop; counts the pets of the page the player owns.</summary>
public sealed class PetCell : UICellBase
{
    public override void OnInstanciateItem(int _typeIndex)
    {
        if (GRPet.GetAccessor(_typeIndex)?.bought == true)
        {
            m_haveItemNum++;
        }
    }
}
