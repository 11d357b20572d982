namespace Sweepshot.Services;

/// <summary>The mixing channel of a sound; each has its own master volume.</summary>
public enum SoundType
{
    INVALID = -1,
    BGM = 0,
    SE = 1,
    SE_SUB = 2,
    ENV = 3,
    MAX_NUM = 4,
}
