using Sweepshot.Data;
using Zq.Engine.Core;

namespace Sweepshot.Menus.Reward;

/// <summary>The reward presentation. Until the menu exists its faces show nothing and it counts as closed.</summary>
public sealed class GetMenu : Component
{
    private static GetMenu? m_instance;

    public static GetMenu? instance => m_instance;

    public static void ShowCoinGet(int _value)
    {
    }

    public static void ShowWeaponGet(WeaponType _type)
    {
    }

    public static void ShowBuffGet(BuffType _buffType, int _num)
    {
    }

    public bool IsHide() => true;

    protected override void Awake() => m_instance ??= this;

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    /// <summary>Forgets the menu of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;
}
