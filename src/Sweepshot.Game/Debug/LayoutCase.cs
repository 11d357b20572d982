namespace Sweepshot.Debug;

/// <summary>A layout the developer menu can force on the next mission instead of the drawn one.</summary>
public enum LayoutCase
{
    /// <summary>The mission is laid out as drawn.</summary>
    NONE = 0,

    /// <summary>The boss already waits in the first area.</summary>
    BOSS = 1,

    /// <summary>Every ordinary area holds a group of enemies.</summary>
    GROUP = 2,

    /// <summary>Every ordinary area holds one enemy that patrols.</summary>
    WALKER = 3,

    /// <summary>Every ordinary area holds a dynamite barrel with enemies round it.</summary>
    DYNAMITE = 4,
}
