using Sweepshot.Save;

namespace Sweepshot.Game.Tests.Support;

/// <summary>Puts the progress of a brand-new game in place, as the first start makes it.</summary>
internal static class NewGameProgress
{
    public static void Load()
    {
        var datas = new SaveDataManager.SaveDatas();
        datas.Reset();
        datas.Load();
        datas.PostLoad();
    }
}
