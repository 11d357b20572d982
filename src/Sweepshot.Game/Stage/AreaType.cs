namespace Sweepshot.Stage;

/// <summary>What the player does in an area: shoot its enemies, or rob them in a conversation.</summary>
public enum AreaType
{
    BATTLE = 0,
    TALK = 1,
}
