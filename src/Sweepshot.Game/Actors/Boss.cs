namespace Sweepshot.Actors;

/// <summary>The enemy of the last area, whose death clears the mission.</summary>
public class Boss : EnemyBase
{
    /// <summary>The lowest level of cover points it runs to.</summary>
    public int m_areaMoveLevel = 1;

    /// <summary>The cover point it stands at.</summary>
    public int m_movableIndex = -1;
}
