namespace Sweepshot.Data;

/// <summary>The tutorials the game can show.</summary>
public enum TutorialType
{
    None = -1,
    Aim = 0,
    Npc = 1,
    Dynamite = 2,
    Talk = 3,
}
