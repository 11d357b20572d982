/*
 * Gives saves and loads one shared outcome type, whose default is Invalid.
 */
namespace Sweepshot.Save;

public sealed partial class SaveDataManager
{
    public enum SaveResult
    {
        Invalid = 0,
        SaveSuccess = 1,
        SaveFailed = 2,
        LoadSuccess = 3,
        LoadFailed = 4,
    }
}
