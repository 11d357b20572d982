using Sweepshot.Core.Extensions;
using Sweepshot.Data;
using Sweepshot.Progress;

namespace Sweepshot.Stage;

/// <summary>
/// One row of the difficulty table: the deepest level row in use for a range of missions and the
/// percent chances of each kind of layout.
/// </summary>
public sealed class AreaLevelData
{
    /// <summary>How many level rows below the deepest one a layout may still use.</summary>
    public const int AREA_MIN_LEVEL_OFFSET = 5;

    public int areaLevel;
    public int missionMin;
    public int missionMax;
    public float npc001Value;
    public float npc002Value;
    public float talkValue;
    public float multipleValue;
    public float dynamiteValue;
    public float moveValue;

    public AreaLevelData(int _areaLevel, int _missionMin, int _missionMax, float _npc001Value, float _npc002Value, float _talkValue, float _multipleValue, float _dynamiteValue, float _moveValue)
    {
        areaLevel = _areaLevel;
        missionMin = _missionMin;
        missionMax = _missionMax;
        npc001Value = _npc001Value;
        npc002Value = _npc002Value;
        talkValue = _talkValue;
        multipleValue = _multipleValue;
        dynamiteValue = _dynamiteValue;
        moveValue = _moveValue;
    }

    public int AreaMinLevel() => Math.Max(1, areaLevel - AREA_MIN_LEVEL_OFFSET);

    public int AreaMaxLevel() => areaLevel;

    /// <summary>Half of the time the deepest row, otherwise any row in use.</summary>
    public int AreaRandomLevel() => RandomUtility.BoolValue ? areaLevel : RandomUtility.Range(AreaMinLevel(), areaLevel + 1);

    public int AreaRandomBossLevel() => AreaRandomLevel();

    public bool CheckMissionRange(int _missionNo) => missionMin <= _missionNo && _missionNo <= missionMax;

    public bool CheckNpc001() => RandomUtility.Draw(npc001Value);

    public bool CheckNpc002() => RandomUtility.Draw(npc002Value);

    public bool CheckDynamite() => RandomUtility.Draw(dynamiteValue);

    public bool CheckMove() => RandomUtility.Draw(moveValue);

    /// <summary>A group of enemies; never while the enemy bonus is active.</summary>
    public bool CheckMultiple() => RandomUtility.Draw(multipleValue) && !GRInventory.HaveBuffItem(BuffType.EnemyBonus);

    /// <summary>Conversations are not part of the layouts.</summary>
    public bool CheckTalk() => false;

    /// <summary>The fifteen rows, from the first missions to the last.</summary>
    public static AreaLevelData[] CreateTable() =>
    [
        new(1, 1, 5, 100, 0, 0, 0, 0, 0),
        new(2, 6, 25, 85, 15, 0, 15, 20, 0),
        new(3, 26, 50, 85, 15, 0, 15, 20, 20),
        new(4, 51, 70, 80, 20, 0, 20, 15, 20),
        new(5, 71, 90, 80, 20, 0, 20, 15, 20),
        new(6, 91, 110, 75, 25, 0, 25, 15, 20),
        new(7, 111, 130, 75, 25, 0, 25, 15, 25),
        new(8, 131, 150, 70, 30, 0, 30, 15, 25),
        new(9, 151, 175, 70, 30, 0, 30, 15, 30),
        new(10, 176, 200, 65, 35, 0, 35, 15, 30),
        new(11, 201, 300, 65, 35, 0, 35, 15, 30),
        new(12, 301, 400, 60, 40, 0, 40, 15, 30),
        new(13, 401, 550, 60, 40, 0, 40, 15, 30),
        new(14, 551, 700, 55, 45, 0, 45, 15, 30),
        new(15, 701, 999, 55, 45, 0, 45, 15, 30),
    ];
}
