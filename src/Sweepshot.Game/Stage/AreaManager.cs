/*
 * Runs a mission as a row of areas: it builds the stage, decides what stands in each area and
 * tracks the area being fought in. Other code goes through the static members, which forward to
 * the one instance registered in Awake and give a neutral answer when there is none. Start or
 * UpdateStageData builds the stage, then control passes through RefreshStage to ResetStage. For
 * each area, SetupAreaObjectDatas fills one shared set of object records and Area.Refresh turns
 * them into objects before the next area overwrites them. During play, BeginMoveNextArea comes
 * first and EndMoveNextArea then switches off the area left behind.
 */
using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Core;
using Sweepshot.Core.Extensions;
using Sweepshot.Debug;
using Sweepshot.Progress;
using Sweepshot.Rewards;
using Zq.Engine.Animation;
using Zq.Engine.Core;

namespace Sweepshot.Stage;

/// <summary>
/// Turns the mission number into a mission: picks the stage environment, lays out what stands where
/// in each of its areas, moves the battle from area to area and answers where things are.
/// </summary>
public sealed class AreaManager : TemplateFactory
{
    public const int MAX_AREA_NUM = 32;

    public const string ENEMY_001_TEMPLATE = "chr_npc_001";
    public const string ENEMY_002_TEMPLATE = "chr_npc_002";
    public const string BOSS_001_TEMPLATE = "chr_boss_001";
    public const string DYNAMITE_001_TEMPLATE = "item_dynamite_001";

    /// <summary>
    /// Records available to one area. The largest layout needs seven, a barrel and six enemies, so
    /// raising the enemy counts means checking this limit and Area.MAX_ENEMY_NUM.
    /// </summary>
    private const int MaxObjectNum = 8;
    /// <summary>
    /// A layout uses the deepest level and up to five above it in the table, both ends included:
    /// level 15 gives 10 to 15, six lists.
    /// </summary>
    private const int MaxLevelListNum = AreaLevelData.AREA_MIN_LEVEL_OFFSET + 1;
    /// <summary>
    /// Starting capacities only; the lists grow if a stage has more points.
    /// </summary>
    private const int LevelListCapacity = 12;
    private const int FreeListCapacity = 61;
    /// <summary>
    /// Starting length of the area points, which UpdateStage enlarges for a longer stage, and the
    /// base of the shortest array ComputePlayerWaypoint accepts.
    /// </summary>
    private const int StageAreaNum = 5;
    private const float WalkerMoveDelay = 1.3f;

    /// <summary>
    /// The first manager to awake owns this until it is destroyed. It is null before and after, so
    /// the static members have to cope without it.
    /// </summary>
    private static AreaManager? m_instance;

    public Transform? m_areaParent;
    public Animator? m_aniBossIcon;
    /// <summary>
    /// Added to the X of the first stop; the exit offset below is added to the X of the last one.
    /// </summary>
    public float m_playerGameEnterPosX = -11f;
    public float m_playerGameExitPosX = 11f;
    /// <summary>
    /// Depth of the line the player moves along. Area.GetMovableAngle also aims figures at it, so
    /// changing it turns them too.
    /// </summary>
    public float m_playerPosZ = 3.4f;
    public Vector3 m_talkOffsetLeftPos = new(0.7f, 0f, -4.7f);
    public Vector3 m_talkOffsetRightPos = new(-0.7f, 0f, -4.7f);
    public Vector3 m_scoreTextOffsetPos = new(0f, 0f, -3.2f);
    public StageData? m_stageData;
    /// <summary>
    /// The position in this array is what GRInventory.areaDataIndex saves, so reordering the names
    /// changes which stage a saved game returns to.
    /// </summary>
    public string[] m_stageDataTemplateNames = ["StageContainer001", "StagePark001", "StageCamp001"];
    /// <summary>
    /// Holds the stage's areas without null entries, so an index here can differ from the one in
    /// StageData.areas. m_areaIndex and m_areaPoints follow this list.
    /// </summary>
    public List<Area> m_areas = new();
    public Vector3[] m_areaPoints = new Vector3[StageAreaNum];
    public Area? m_currentArea;
    /// <summary>
    /// Goes one past the last area when BeginMoveNextArea finds no next one, while m_currentArea
    /// stays on the last.
    /// </summary>
    public int m_areaIndex;
    public int m_areaLevelDataIndex;
    public AreaType m_areaType = AreaType.BATTLE;
    /// <summary>
    /// Reused for each area, so the contents hold only until the next SetupAreaObjectDatas call.
    /// The first m_areaObjectDataNum records are the layout.
    /// </summary>
    public readonly AreaObjectData[] m_areaObjectDatas = CreateObjectDatas();
    public int m_areaObjectDataNum = 1;
    /// <summary>
    /// Point indices per level, with the lowest level in use at slot 0. Unlike m_movableIndexList,
    /// these lists are not thinned out as objects are placed.
    /// </summary>
    public readonly List<int>[] m_movableIndexListArray = CreateLevelLists();
    /// <summary>
    /// Points still free in the area being laid out. Group layouts take points out so that objects
    /// keep their distance.
    /// </summary>
    public readonly List<int> m_movableIndexList = new(FreeListCapacity);
    public readonly AreaLevelData[] m_areaLevelDatas = AreaLevelData.CreateTable();

    /// <summary>The layout the developer menu forces on the mission being laid out; none in a normal run.</summary>
    private LayoutCase m_forcedLayout;

    public static Area? currentArea => m_instance?.m_currentArea;

    public static int areaIndex => m_instance?.m_areaIndex ?? 0;

    public static float playerPosZ => m_instance?.m_playerPosZ ?? 3.4f;

    public static Vector3 talkOffsetLeftPos => m_instance?.m_talkOffsetLeftPos ?? Vector3.Zero;

    public static Vector3 talkOffsetRightPos => m_instance?.m_talkOffsetRightPos ?? Vector3.Zero;

    /// <summary>The areas of the stage in use, in order.</summary>
    public static int areaNum => m_instance?.m_areas.Count ?? 0;

    /// <summary>The template an object kind is instanced from; empty for none.</summary>
    public static string GetTemplateName(AreaObjectType _type) => _type switch
    {
        AreaObjectType.ENEMY_001 => ENEMY_001_TEMPLATE,
        AreaObjectType.ENEMY_002 => ENEMY_002_TEMPLATE,
        AreaObjectType.BOSS_001 => BOSS_001_TEMPLATE,
        AreaObjectType.DYNAMITE_001 => DYNAMITE_001_TEMPLATE,
        _ => string.Empty,
    };

    // ---- stage ---------------------------------------------------------------------------------

    /// <summary>Chooses and builds the stage environment: the saved one at start-up, else the next in turn.</summary>
    public static void UpdateStageData(bool _awake) => m_instance?.UpdateStage(_awake);

    /// <summary>Recolours the stage for the mission and lays it out again.</summary>
    public static void RefreshStageData() => m_instance?.RefreshStage();

    /// <summary>Lays the current mission out in every area.</summary>
    public static void ResetStageData() => m_instance?.ResetStage();

    public static void ShowStageObjects()
    {
        // Without a current area there is no stage to show, and the manager's object keeps its
        // state.
        if (m_instance?.m_currentArea != null)
        {
            m_instance.GameObject.SafeSetActive(true);
        }
    }

    public static void HideStageObjects()
    {
        if (m_instance?.m_currentArea != null)
        {
            m_instance.GameObject.SafeSetActive(false);
        }
    }

    /// <summary>The enemies of conversation areas start their idle poses out of step.</summary>
    public static void SetupEnemyAnimation()
    {
        if (m_instance == null)
        {
            return;
        }
        foreach (var area in m_instance.m_areas)
        {
            if (area != null && area.m_areaType == AreaType.TALK)
            {
                area.SetupEnemyAnimation();
            }
        }
    }

    public static void StopTalkEffect() => m_instance?.m_currentArea?.StopTalkEffect();

    // ---- battle progress -----------------------------------------------------------------------

    public static bool IsLastArea() => m_instance != null && m_instance.m_areas.Count > 0 && m_instance.m_areaIndex == m_instance.m_areas.Count - 1;

    /// <summary>True in the bonus stage, and in an area where the player shoots.</summary>
    public static bool IsBattleArea() =>
        !StagePresent.IsPresentIdleState() || (m_instance?.m_currentArea != null && m_instance.m_currentArea.m_areaType == AreaType.BATTLE);

    /// <summary>Ends the battle of the current area and begins the next one.</summary>
    public static void BeginMoveNextArea()
    {
        if (m_instance == null)
        {
            return;
        }
        // The old area must end its battle while it is still the current one, because
        // m_currentArea is replaced below.
        m_instance.m_currentArea?.EndBattle();
        m_instance.m_areaIndex++;
        var next = m_instance.GetAreaAt(m_instance.m_areaIndex);
        // Past the last area the lookup gives null and the current area is kept, so queries go on
        // answering from the last area.
        if (next != null)
        {
            m_instance.m_currentArea = next;
            next.BeginBattle();
        }
    }

    /// <summary>Switches off the enemies of the area just left.</summary>
    public static void EndMoveNextArea() => m_instance?.GetAreaAt(m_instance.m_areaIndex - 1)?.DisableAreaEnemy();

    // ---- queries -------------------------------------------------------------------------------

    public static Area? GetArea(int _index) => m_instance?.ResolveArea(_index);

    /// <summary>
    /// Hands out the area's own array, not a copy. An index of −1 means the current area, and slots
    /// from m_enemyMaxNum on are null.
    /// </summary>
    public static EnemyBase?[]? GetEnemies(int _index) => GetArea(_index)?.m_enemies;

    /// <summary>
    /// Enemies still alive, whereas GetEnemyMaxNum counts those the layout placed and does not drop
    /// as they die.
    /// </summary>
    public static int GetEnemyNum(int _index) => GetArea(_index)?.m_enemyNum ?? 0;

    public static int GetEnemyMaxNum(int _index) => GetArea(_index)?.m_enemyMaxNum ?? 0;

    public static int AreaMaxLevel() => m_instance?.m_currentArea != null ? m_instance.CurrentLevelData.AreaMaxLevel() : 1;

    public static int AreaMinLevel() => m_instance?.m_currentArea != null ? m_instance.CurrentLevelData.AreaMinLevel() : 1;

    /// <summary>A random standing point of a level (−1: a random level of the mission) in the current area, never the level's last point.</summary>
    public static Vector3 GetRandomMovablePoint(int _level)
    {
        if (m_instance == null)
        {
            return Vector3.Zero;
        }
        var area = m_instance.m_currentArea;
        if (area == null)
        {
            return m_instance.Transform.Position;
        }
        var level = _level == -1 ? m_instance.CurrentLevelData.AreaRandomLevel() : _level;
        var row = area.GetLevelRange(level);
        // The upper bound is exclusive: a row from 10 to 20 gives points 10 to 19.
        return area.GetMovablePos(RandomUtility.Range(row.x, row.y));
    }

    /// <summary>The point a walker standing on <paramref name="_current"/> heads for next in a level (−1: a random level).</summary>
    public static int GetRandomMovablePointIndex(int _level, int _current)
    {
        var area = m_instance?.m_currentArea;
        if (area == null)
        {
            return _current;
        }
        var level = _level == -1 ? m_instance!.CurrentLevelData.AreaRandomLevel() : _level;
        return area.GetMovableRandomPointIndex(level, _current);
    }

    /// <summary>
    /// Draws nothing itself: it turns an index, such as one from GetRandomMovablePointIndex, into a
    /// position, and answers the given default if there is no current area or it lacks that point.
    /// </summary>
    public static Vector3 GetRandomMovablePos(int _movableIndex, Vector3 _default)
    {
        var area = m_instance?.m_currentArea;
        return area != null && area.IsValidPoint(_movableIndex) ? area.GetMovablePos(_movableIndex) : _default;
    }

    /// <summary>
    /// Fills the player's line: in from the left, one stop per area, out to the right. Answers the
    /// number of points, or 0 when <paramref name="_result"/> is too short.
    /// </summary>
    public static int ComputePlayerWaypoint(ref Vector3[] _result)
    {
        // The smaller of 32 and 5 + 2 makes seven the shortest array accepted. The array is filled
        // in place and not replaced, whatever the ref suggests.
        if (m_instance == null || _result.Length < Math.Min(MAX_AREA_NUM, StageAreaNum + 2))
        {
            return 0;
        }
        var points = m_instance.m_areaPoints;
        var z = m_instance.m_playerPosZ;
        // Two places are kept for the entry and the exit. An array of seven therefore takes five
        // stops, and further areas are cut off.
        var num = Math.Min(points.Length, _result.Length - 2);
        if (num <= 0)
        {
            return 0;
        }
        _result[0] = new Vector3(points[0].X + m_instance.m_playerGameEnterPosX, points[0].Y, z);
        for (var i = 0; i < num; i++)
        {
            _result[1 + i] = new Vector3(points[i].X, points[i].Y, z);
        }
        var last = points[num - 1];
        // The exit is measured from the last stop that fitted. With five stops it lands in slot 6
        // and the answer is 7.
        _result[num + 1] = new Vector3(last.X + m_instance.m_playerGameExitPosX, last.Y, z);
        return num + 2;
    }

    public static Vector3 GetAreaPlayerPosition(int _areaIndex)
    {
        // The cast turns a negative index into a huge one, so a single test covers both ends. Here
        // −1 does not mean the current area; it gives the fallback position.
        if (m_instance == null || (uint)_areaIndex >= (uint)m_instance.m_areaPoints.Length)
        {
            return new Vector3(0f, 0f, playerPosZ);
        }
        var point = m_instance.m_areaPoints[_areaIndex];
        return new Vector3(point.X, point.Y, m_instance.m_playerPosZ);
    }

    public static Vector3 GetScoreTextPosition()
    {
        var area = m_instance?.m_currentArea;
        return area != null ? area.Transform.Position + m_instance!.m_scoreTextOffsetPos : Vector3.Zero;
    }

    // ---- notifications -------------------------------------------------------------------------

    public static void OnPlayerShootBegin(int _index) => GetArea(_index)?.OnPlayerShootBegin();

    public static void OnPlayerShootEnd(int _index, bool _hit) => GetArea(_index)?.OnPlayerShootEnd(_hit);

    /// <summary>After a miss the nearest enemy that has run out of patience fires back; true if one did.</summary>
    public static bool OnEnemyCounter(float _delay) => m_instance?.m_currentArea?.OnEnemyCounter(_delay) ?? false;

    /// <summary>
    /// Books the score and shows its text before the enemies react. Without a current area nothing
    /// is scored.
    /// </summary>
    public static void OnStealEnemyTalk(bool _critical)
    {
        var area = m_instance?.m_currentArea;
        if (area == null)
        {
            return;
        }
        var position = GetScoreTextPosition();
        ScoreManager.AddStealScore(_critical);
        ScoreManager.ShowStealText(_critical, position);
        area.OnStealEnemyTalk(_critical);
    }

    public static void OnStealEnemyTalkFailed(float _delay) => m_instance?.m_currentArea?.OnStealEnemyTalkFailed(_delay);

    /// <summary>
    /// Takes one off the living count without looking at which enemy fell, so it has to be called
    /// once per death.
    /// </summary>
    public static void OnEnemyDead(int _index) => GetArea(_index)?.OnEnemyDead();

    public static void OnAllEnemyDead(int _index) => GetArea(_index)?.OnAllEnemyDead();

    // ---- life cycle ----------------------------------------------------------------------------

    /// <summary>Forgets the manager of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    protected override void Awake()
    {
        // A second manager neither registers nor listens for damage, which would otherwise show
        // the score text twice per hit.
        if (m_instance != null)
        {
            return;
        }
        m_instance = this;
        base.Awake();
        GameEvent.enemyDamageEvent.AddListener(OnEnemyDamage);
    }

    protected override void Start()
    {
        // Only the registered manager builds a stage, starting from the saved one.
        if (m_instance == this)
        {
            UpdateStage(true);
        }
    }

    protected override void OnDestroy()
    {
        if (m_instance != this)
        {
            return;
        }
        // Undoes the subscription made in Awake; the event would otherwise go on calling a
        // destroyed manager.
        GameEvent.enemyDamageEvent.RemoveListener(OnEnemyDamage);
        m_instance = null;
    }

    /// <summary>
    /// The text appears at the current area's score position, not at the enemy hit, and of the
    /// event's values only the critical flag is used.
    /// </summary>
    private void OnEnemyDamage(EnemyBase _enemy, float _damage, bool _isBoss, bool _critical) =>
        ScoreManager.ShowScoreText(_critical, GetScoreTextPosition());

    private AreaLevelData CurrentLevelData => m_areaLevelDatas[Math.Clamp(m_areaLevelDataIndex, 0, m_areaLevelDatas.Length - 1)];

    /// <summary>
    /// As an unsigned number −1 becomes 4294967295, so negative and too large indices both fail the
    /// one test and give null.
    /// </summary>
    private Area? GetAreaAt(int _index) => (uint)_index < (uint)m_areas.Count ? m_areas[_index] : null;

    /// <summary>
    /// Gives −1 its meaning of "current area" for the public queries and notifications.
    /// </summary>
    private Area? ResolveArea(int _index) => _index == -1 ? m_currentArea : GetAreaAt(_index);

    private void UpdateStage(bool _awake)
    {
        if (m_stageData != null)
        {
            TemplateFactory.Destroy(m_stageData.GameObject);
            m_stageData = null;
        }
        var index = UpdateAreaDataIndex(_awake);
        m_stageData = TemplateFactory.Instantiate<StageData>(m_stageDataTemplateNames[index]);
        m_areas.Clear();
        // If no stage could be instanced the area list stays empty; the layout below then does
        // nothing and the current area becomes null.
        if (m_stageData != null)
        {
            foreach (var area in m_stageData.areas)
            {
                if (area != null)
                {
                    m_areas.Add(area);
                }
            }
            m_stageData.OnActivate();
        }
        if (m_areaPoints.Length < m_areas.Count)
        {
            m_areaPoints = new Vector3[m_areas.Count];
        }
        for (var i = 0; i < m_areas.Count; i++)
        {
            // Positions are copied here once, so an area moved later does not shift the player's
            // line.
            m_areaPoints[i] = m_areas[i].Transform.Position;
        }
        RefreshStage();
    }

    private int UpdateAreaDataIndex(bool _awake)
    {
        var count = m_stageDataTemplateNames.Length;
        var saved = GRInventory.areaDataIndex;
        int index;
        if (_awake)
        {
            index = saved >= 0 && saved < count ? saved : 0;
        }
        else
        {
            // With three templates a saved 0 leads to 1, 1 to 2, and 2 back to 0; a negative value
            // starts over at 0.
            index = saved + 1 >= count || saved < 0 ? 0 : saved + 1;
        }
        // Saved at once, so the next start-up returns to this stage and the next change steps on
        // from it.
        GRInventory.areaDataIndex = index;
        return index;
    }

    private void RefreshStage()
    {
        var colorNum = m_stageData?.areaColorCollectNum ?? 0;
        // Missions count from 1, so with four colour sets missions 1 and 5 both use set 0. Max
        // keeps the remainder from going negative, and the outer test avoids dividing by zero.
        var colorIndex = colorNum > 0 ? Math.Max(0, GRInventory.missionNo - 1) % colorNum : 0;
        GameEvent.changeStageColorCollect.Invoke(colorIndex);
        ResetStage();
    }

    private void ResetStage()
    {
        // These four are the templates Area.Refresh can instance, cleared before the areas are
        // filled again. A new object kind needs its own line here.
        TemplateFactory.ClearCache(ENEMY_001_TEMPLATE, null);
        TemplateFactory.ClearCache(ENEMY_002_TEMPLATE, null);
        TemplateFactory.ClearCache(BOSS_001_TEMPLATE, null);
        TemplateFactory.ClearCache(DYNAMITE_001_TEMPLATE, null);
        m_areaIndex = 0;
        m_areaLevelDataIndex = ComputeAreaLevelIndex();
        m_currentArea = GetAreaAt(0);
        // Read once before the loop so that all areas see the same forced case, and set back to
        // none after it.
        m_forcedLayout = DebugLayout.UseForLayout();
        for (var i = 0; i < m_areas.Count; i++)
        {
            var area = m_areas[i];
            // Refresh does not touch a running talk effect, so it has to be stopped separately.
            area.StopTalkEffect();
            // Setup and Refresh must stay paired inside the loop, since the records are
            // overwritten for the next area.
            SetupAreaObjectDatas(m_areaLevelDataIndex, i);
            area.Refresh(m_areaType, m_areaObjectDatas, i, m_areaObjectDataNum);
            if (i == m_areas.Count - 1)
            {
                // Must follow Refresh, which sets the area's icon to null.
                area.m_aniBossIcon = m_aniBossIcon;
            }
        }
        m_forcedLayout = LayoutCase.NONE;
        // Only now are the enemies and the boss icon in place for BeginBattle to address.
        m_currentArea?.BeginBattle();
    }

    /// <summary>The difficulty row of the mission, searched from the current row on; the last row past the table.</summary>
    public int ComputeAreaLevelIndex()
    {
        var mission = GRInventory.missionNo;
        // Searches forward only, which relies on the mission number not dropping while this
        // manager lives. Mission 60 stops at index 3, the row for 51 to 70.
        for (var i = Math.Max(0, m_areaLevelDataIndex); i < m_areaLevelDatas.Length; i++)
        {
            if (m_areaLevelDatas[i].CheckMissionRange(mission))
            {
                return i;
            }
        }
        return m_areaLevelDatas.Length - 1;
    }

    /// <summary>Lays out one area into the object records.</summary>
    public void SetupAreaObjectDatas(int _row, int _areaIndex)
    {
        for (var i = 0; i < m_movableIndexListArray.Length; i++)
        {
            m_movableIndexListArray[i].Clear();
        }
        m_movableIndexList.Clear();
        for (var i = 0; i < m_areaObjectDatas.Length; i++)
        {
            m_areaObjectDatas[i].Clear();
        }
        m_areaType = AreaType.BATTLE;
        m_areaObjectDataNum = 0;
        var area = GetAreaAt(_areaIndex);
        // The count is already 0 here, so an area index outside the stage gives an empty layout.
        if (area == null)
        {
            return;
        }
        var data = m_areaLevelDatas[Math.Clamp(_row, 0, m_areaLevelDatas.Length - 1)];
        var minLevel = data.AreaMinLevel();
        for (var n = minLevel; n <= data.areaLevel; n++)
        {
            var row = area.GetLevelRange(n);
            // For level 8 the lowest level is 3, so level 3 fills slot 0 and level 8 slot 5. A
            // level the area lacks has the range 0 to −1 and adds nothing.
            var list = m_movableIndexListArray[n - minLevel];
            for (var index = row.x; index <= row.y; index++)
            {
                list.Add(index);
                m_movableIndexList.Add(index);
            }
        }

        // The last area gets the boss whatever layout is forced. Forcing the boss layout adds one
        // to the first area as well.
        if (_areaIndex == m_areas.Count - 1 || (_areaIndex == 0 && m_forcedLayout == LayoutCase.BOSS))
        {
            SetupBoss(area, data, minLevel);
            return;
        }
        // A forced case skips the draws below. With none forced, or with the boss case in a middle
        // area, the switch falls through to them.
        switch (m_forcedLayout)
        {
            case LayoutCase.GROUP:
                SetupGroup(area, data, false);
                return;
            case LayoutCase.DYNAMITE:
                SetupGroup(area, data, true);
                return;
            case LayoutCase.WALKER:
                SetupSingle(area, data, minLevel, true);
                return;
        }

        var dynamite = data.CheckDynamite();
        var multiple = data.CheckMultiple();
        // Either draw leads to a group, and the barrel wins if both succeed. At level 2, with
        // chances of 20 and 15 percent, that makes 32 percent when no enemy bonus is active.
        if (dynamite || multiple)
        {
            SetupGroup(area, data, dynamite);
        }
        else
        {
            SetupSingle(area, data, minLevel, false);
        }
    }

    private void SetupBoss(Area _area, AreaLevelData _data, int _minLevel)
    {
        var level = _data.AreaRandomBossLevel();
        var list = m_movableIndexListArray[level - _minLevel];
        var boss = m_areaObjectDatas[0];
        boss.objectType = AreaObjectType.BOSS_001;
        boss.moveType = AreaObjectMoveType.FIX;
        m_areaObjectDataNum = 1;
        // The boss is already counted, so it is placed even if its row has no points; position and
        // angle then stay as Clear left them.
        if (list.Count == 0)
        {
            return;
        }
        var point = list[RandomUtility.Range(list.Count)];
        boss.pos = _area.GetMovablePos(point);
        boss.angle = _area.GetMovableAngle(point, false);
        // Area.PlaceEnemy copies the level and point into the boss, so they must describe the
        // point chosen for its position.
        boss.bossAreaMoveLevel = level;
        boss.bossMovableIndex = point;
    }

    private void SetupGroup(Area _area, AreaLevelData _data, bool _dynamite)
    {
        var num = 0;
        int enemyNum;
        if (_dynamite)
        {
            // The barrel takes the first record and so picks its point first, while the whole free
            // list is open.
            var barrel = m_areaObjectDatas[num++];
            barrel.objectType = AreaObjectType.DYNAMITE_001;
            barrel.moveType = AreaObjectMoveType.FIX;
            enemyNum = ComputeDynamiteEnemyNum();
        }
        else
        {
            enemyNum = ComputeAreaEnemyNum();
        }
        for (var i = 0; i < enemyNum && num < m_areaObjectDatas.Length; i++)
        {
            var enemy = m_areaObjectDatas[num++];
            // One draw decides between the two kinds: whatever is not the first becomes the
            // second.
            enemy.objectType = _data.CheckNpc001() ? AreaObjectType.ENEMY_001 : AreaObjectType.ENEMY_002;
            // Enemies near a barrel stand still; only groups without one can have walkers.
            enemy.moveType = !_dynamite && _data.CheckMove() ? AreaObjectMoveType.MOVE : AreaObjectMoveType.FIX;
        }
        for (var i = 0; i < num; i++)
        {
            var data = m_areaObjectDatas[i];
            if (m_movableIndexList.Count == 0)
            {
                // Out of free points: the records not yet placed are dropped. If four were planned
                // and two are placed, records 2 and 3 are cleared and the count becomes 2.
                for (var j = i; j < num; j++)
                {
                    m_areaObjectDatas[j].Clear();
                }
                num = i;
                break;
            }
            var q = RandomUtility.Range(m_movableIndexList.Count);
            if (data.moveType == AreaObjectMoveType.MOVE)
            {
                var left = RandomUtility.BoolValue;
                // Tries the other side if the first has no room. A failed attempt removes no
                // points, so q still names the same start.
                if (!SetupAreaMoveObject(q, data, _area, left) && !SetupAreaMoveObject(q, data, _area, !left))
                {
                    data.moveType = AreaObjectMoveType.FIX;
                }
            }
            // Tested again rather than in an else, so that a walker turned into a standing enemy
            // above also gets a point.
            if (data.moveType == AreaObjectMoveType.FIX)
            {
                SetupAreaFixObject(data, _area);
            }
        }
        m_areaObjectDataNum = num;
    }

    private void SetupSingle(Area _area, AreaLevelData _data, int _minLevel, bool _walker)
    {
        var enemy = m_areaObjectDatas[0];
        enemy.objectType = _data.CheckNpc001() ? AreaObjectType.ENEMY_001 : AreaObjectType.ENEMY_002;
        m_areaObjectDataNum = 1;
        if (_walker || _data.CheckMove())
        {
            enemy.moveType = AreaObjectMoveType.MOVE;
            var row = _area.GetLevelRange(_data.AreaRandomLevel());
            int start;
            int goal;
            if (RandomUtility.BoolValue)
            {
                // Starts among the last four points and heads for the first three, or the other
                // way round below. In a row from 0 to 11 that means from 8–11 to 0–2, at least six
                // steps.
                start = RandomUtility.Range(row.y - 3, row.y + 1);
                goal = RandomUtility.Range(row.x, row.x + 3);
            }
            else
            {
                start = RandomUtility.Range(row.x, row.x + 3);
                goal = RandomUtility.Range(row.y - 3, row.y + 1);
            }
            enemy.angle = _area.GetMovableAngle(start, true);
            enemy.pos = _area.GetMovablePos(start);
            enemy.goalPos = _area.GetMovablePos(goal);
            enemy.moveDelay = WalkerMoveDelay;
            return;
        }
        enemy.moveType = AreaObjectMoveType.FIX;
        var list = m_movableIndexListArray[_data.AreaRandomLevel() - _minLevel];
        var c = list.Count;
        // With an empty row the enemy still counts as the area's one object and keeps the cleared
        // position and angle.
        if (c == 0)
        {
            return;
        }
        var r = GRInventory.missionNo == 1 && m_areaIndex < 2 ? RandomUtility.Range(c / 2, c) : RandomUtility.Range(c);
        var point = list[r];
        enemy.pos = _area.GetMovablePos(point);
        enemy.angle = _area.GetMovableAngle(point, true);
    }

    /// <summary>Enemies around a barrel: always 2 early on, up to 6 from mission 120.</summary>
    public static int ComputeDynamiteEnemyNum()
    {
        var mission = GRInventory.missionNo;
        // The upper bound is exclusive: below mission 30 it is 3, which leaves only 2, while
        // mission 60 gives 5 and so 2 to 4 enemies.
        var upper = 3 + (mission >= 30 ? 1 : 0) + (mission >= 50 ? 1 : 0) + (mission >= 80 ? 1 : 0) + (mission >= 120 ? 1 : 0);
        return RandomUtility.Range(2, upper);
    }

    /// <summary>Enemies of a group: 2, or 2 to 3 from mission 100.</summary>
    public static int ComputeAreaEnemyNum() => GRInventory.missionNo < 100 ? 2 : RandomUtility.Range(2, 4);

    /// <summary>
    /// Gives a walker a path of at least three steps along its level row from free position
    /// <paramref name="_q"/>, towards the left or the right; false when there is no room that way.
    /// </summary>
    public bool SetupAreaMoveObject(int _q, AreaObjectData _data, Area _area, bool _left)
    {
        var i = m_movableIndexList[_q];
        if (!_area.IsValidPoint(i))
        {
            return false;
        }
        // A point stores its level counted from 0, while GetLevelRange counts from 1.
        var row = _area.GetLevelRange(_area.m_movablePointList[i].level + 1);
        var room = _left ? i - row.x : row.y - i;
        if (room <= 2)
        {
            return false;
        }
        var step = _left ? -1 : 1;
        var free = 0;
        // Counts the unbroken run of free points from the start, the start included, so a point
        // taken by an earlier object ends the path.
        for (var p = i; p >= row.x && p <= row.y && m_movableIndexList.Contains(p); p += step)
        {
            free++;
        }
        // Four free points make three steps. The checks up to here change nothing, which lets the
        // caller retry or fall back.
        if (free < 4)
        {
            return false;
        }
        // The most steps drawn is free − 1. From point 20 going right with six free, the goal is
        // 23 to 25, and 25 is the last free point.
        var goal = i + step * RandomUtility.Range(3, free);
        // Clears the surroundings of the whole path, goal included, so objects placed later do not
        // stand in the walker's way.
        for (var p = i; p != goal + step; p += step)
        {
            UpdateRemoveMovablePoint(p, _area);
        }
        _data.angle = _area.GetMovableAngle(i, true);
        _data.pos = _area.GetMovablePos(i);
        _data.goalPos = _area.GetMovablePos(goal);
        _data.moveDelay = WalkerMoveDelay;
        return true;
    }

    /// <summary>Stands an object on a random free point.</summary>
    public void SetupAreaFixObject(AreaObjectData _data, Area _area)
    {
        // Needs at least one free point; SetupGroup checks this before it gets here.
        var point = m_movableIndexList[RandomUtility.Range(m_movableIndexList.Count)];
        _data.pos = _area.GetMovablePos(point);
        // Enemies stand with their backs to the player, the barrel is not turned.
        _data.angle = _area.GetMovableAngle(point, _data.objectType != AreaObjectType.DYNAMITE_001);
        UpdateRemoveMovablePoint(point, _area);
    }

    /// <summary>
    /// Takes a point and its neighbourhood out of the free list: its 3 × 3 block and the three points
    /// beyond each side, a 5 × 5 square without its corners.
    /// </summary>
    public void UpdateRemoveMovablePoint(int _index, Area _area)
    {
        m_movableIndexList.Remove(_index);
        if (!_area.IsValidPoint(_index))
        {
            return;
        }
        // Contacts are ordered as three neighbours in the lower level (0 to 2), the two at the
        // sides (3 and 4) and three in the higher level (5 to 7).
        var contacts = _area.m_movablePointList[_index].contacts;
        for (var slot = 0; slot < contacts.Length; slot++)
        {
            m_movableIndexList.Remove(contacts[slot]);
        }
        // Goes through the middle neighbour of each side to the three points behind it. The block
        // of 9 plus 4 × 3 makes 21 points away from the edges.
        RemoveBeyond(_area, contacts, 1, 0, 1, 2);
        RemoveBeyond(_area, contacts, 3, 0, 3, 5);
        RemoveBeyond(_area, contacts, 4, 2, 4, 7);
        RemoveBeyond(_area, contacts, 6, 5, 6, 7);
    }

    private void RemoveBeyond(Area _area, int[] _contacts, int _through, int _a, int _b, int _c)
    {
        // At the edge of the grid there is no neighbour to go through, and so nothing beyond it to
        // remove.
        if (_through >= _contacts.Length || !_area.IsValidPoint(_contacts[_through]))
        {
            return;
        }
        var beyond = _area.m_movablePointList[_contacts[_through]].contacts;
        RemoveContact(beyond, _a);
        RemoveContact(beyond, _b);
        RemoveContact(beyond, _c);
    }

    private void RemoveContact(int[] _contacts, int _slot)
    {
        if (_slot < _contacts.Length && _contacts[_slot] != MovablePoint.INVALID_INDEX)
        {
            // Removing a point that is already gone has no effect, so overlapping neighbourhoods
            // do no harm.
            m_movableIndexList.Remove(_contacts[_slot]);
        }
    }

    private static AreaObjectData[] CreateObjectDatas()
    {
        var datas = new AreaObjectData[MaxObjectNum];
        for (var i = 0; i < datas.Length; i++)
        {
            // Each slot needs its own record, because a layout fills them separately; they are
            // later cleared and not replaced.
            datas[i] = new AreaObjectData();
        }
        return datas;
    }

    private static List<int>[] CreateLevelLists()
    {
        var lists = new List<int>[MaxLevelListNum];
        for (var i = 0; i < lists.Length; i++)
        {
            lists[i] = new List<int>(LevelListCapacity);
        }
        return lists;
    }
}
