/*
 * Checks every authored stage environment as data and as a physical place. Instance registers the
 * stage templates, instantiates one by name and runs two frames; the cases then read its
 * StageData, colliders and renderers, or cast rays into the world it now fills. Two cases need no
 * environment and examine the grid from StageGrid.Build directly. Positions share one convention:
 * areas follow each other towards -x, and the enemy grid lies towards -z from the player's line.
 * The last case flies a real bullet, frame by frame, into the walls.
 */
using System.Numerics;
using Sweepshot.Content.Stages;
using Sweepshot.Content.Templates;
using Sweepshot.Core;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.Physics;
using Zq.Engine.Rendering;

namespace Sweepshot.Game.Tests.Content;

/// <summary>The three authored environments: their areas, grids, cover, walls and colour sets.</summary>
public sealed class StageEnvironmentTests : GameStateTest
{
    /// <summary>
    /// Turns each template name into one theory case, so a newly named environment is covered by
    /// the theories here without further edits.
    /// </summary>
    public static TheoryData<string> StageNames => new(StageTemplates.Names);

    /// <summary>
    /// The true flag makes the search include inactive objects, so parts that start switched off
    /// are counted as well.
    /// </summary>
    private static List<T> All<T>(GameObject root)
        where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, true);
        return found;
    }

    /// <summary>
    /// Registration has to come first, since Instantiate looks the name up. The two frames let the
    /// new objects start before their components or colliders are queried.
    /// </summary>
    private GameObject Instance(string name)
    {
        TemplateTables.Register(StageTemplates.Table);
        var stage = Templates.Instantiate(name)!;
        Host.Run(2);
        return stage;
    }

    [Theory]
    [MemberData(nameof(StageNames))]
    public void EachEnvironmentHasFiveAreasInARowAlongMinusX(string name)
    {
        var stage = Instance(name);
        Assert.Equal(name, stage.Name);
        var areas = stage.Transform.Children.Where(child => child.GameObject.Name.StartsWith("Area", StringComparison.Ordinal)).ToList();
        Assert.Equal(StageSet.AreaNum, areas.Count);
        // Compares neighbours in child order, so the order of the areas under the root matters and
        // not just their positions. The equal z keeps them in one straight row.
        for (var i = 1; i < areas.Count; i++)
        {
            Assert.True(areas[i].Position.X < areas[i - 1].Position.X, "areas must follow each other towards -x");
            Assert.Equal(areas[i - 1].Position.Z, areas[i].Position.Z);
        }
    }

    /// <summary>
    /// Each level is an inclusive index range (x to y) into the area's flat point list, and the
    /// ranges must cover that list without gap or overlap. A first level of 0 to 4 holds 4 - 0 + 1
    /// = 5 points, so the next one has to start at 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(StageNames))]
    public void EveryAreaHasFifteenLevelsOfConsecutivePointsLeftToRight(string stageName)
    {
        var data = Instance(stageName).GetComponent<StageData>()!;
        Assert.Equal(StageSet.AreaNum, data.areas.Count);
        foreach (var area in data.areas)
        {
            var points = area.m_movablePointList;
            Assert.Equal(15, area.m_levelList.Count);
            var next = 0;
            for (var level = 0; level < area.m_levelList.Count; level++)
            {
                var range = area.m_levelList[level];
                Assert.Equal(next, range.x);
                Assert.True(range.y - range.x + 1 >= 5, $"level {level + 1} has fewer than 5 points");
                for (var i = range.x; i <= range.y; i++)
                {
                    Assert.Equal(level, points[i].level);
                    // The first point of a level has no left neighbour in its row; comparing it
                    // with the last point of the level before would be wrong.
                    if (i > range.x)
                    {
                        Assert.True(points[i].pos.X > points[i - 1].pos.X, "points run left to right");
                    }
                }
                next = range.y + 1;
            }
            // After the last level, next is one past its end, so equality proves that no point is
            // left outside the levels.
            Assert.Equal(points.Count, next);
        }
    }

    /// <summary>
    /// Reads the first point of each level as the depth of the whole row. Starting from the
    /// player's line also forces the first level to lie beyond that line, towards -z.
    /// </summary>
    [Fact]
    public void DeeperLevelsLieFurtherFromTheAgentsLine()
    {
        var grid = StageGrid.Build(StageSet.AreaPosition(0));
        var previous = StageGrid.PlayerLineZ;
        foreach (var (first, _) in grid.Levels)
        {
            var z = grid.Points[first].Position.Z;
            Assert.True(z < previous, "each level is further away than the one before");
            previous = z;
        }
    }

    [Theory]
    [MemberData(nameof(StageNames))]
    public void ContactsFormARegularGridWhoseUpAndDownSlotsLinkConsecutiveLevels(string stageName)
    {
        foreach (var area in Instance(stageName).GetComponent<StageData>()!.areas)
        {
            CheckContacts(area.m_movablePointList, area.m_levelList.Count);
        }
    }

    /// <summary>
    /// Checks the eight neighbour slots of each point, numbered row by row around it: 0, 1, 2 are
    /// upper left, up and upper right; 3 and 4 are left and right; 5, 6, 7 are lower left, down and
    /// lower right. A slot holds an index into the same list, or -1 for no neighbour. Up leads to
    /// the level with the next smaller number.
    /// </summary>
    private static void CheckContacts(List<MovablePoint> points, int levels)
    {
        for (var i = 0; i < points.Count; i++)
        {
            var point = points[i];
            var up = point.contacts[1];
            var down = point.contacts[6];
            if (point.level > 0)
            {
                Assert.True(up >= 0, $"point {i} has no upper neighbour");
                Assert.Equal(point.level - 1, points[up].level);
                // The link has to work both ways: going up and then down must return to the same
                // point.
                Assert.Equal(i, points[up].contacts[6]);
            }
            else
            {
                // The first level has nothing above it, just as the last has nothing below, and -1
                // marks that edge.
                Assert.Equal(-1, up);
            }
            if (point.level < levels - 1)
            {
                Assert.True(down >= 0, $"point {i} has no lower neighbour");
                Assert.Equal(point.level + 1, points[down].level);
                Assert.Equal(i, points[down].contacts[1]);
            }
            else
            {
                Assert.Equal(-1, down);
            }
            // Left and right are the row neighbours; the corners are the row neighbours of up and down.
            var left = point.contacts[3];
            var right = point.contacts[4];
            // Besides being adjacent in the list, the neighbour must be on the same level;
            // otherwise the end of one row would link to the start of the next.
            Assert.True(left == -1 || (left == i - 1 && points[left].level == point.level));
            Assert.True(right == -1 || (right == i + 1 && points[right].level == point.level));
            if (up >= 0)
            {
                // The upper left corner is reached by going up and then left. It must be -1 when
                // the point itself has no left neighbour, even if the point above has one.
                Assert.Equal(left == -1 ? -1 : points[up].contacts[3], point.contacts[0]);
                Assert.Equal(right == -1 ? -1 : points[up].contacts[4], point.contacts[2]);
            }
            if (down >= 0)
            {
                Assert.Equal(left == -1 ? -1 : points[down].contacts[3], point.contacts[5]);
                Assert.Equal(right == -1 ? -1 : points[down].contacts[4], point.contacts[7]);
            }
            for (var slot = 0; slot < 8; slot++)
            {
                var contact = point.contacts[slot];
                // Each length is the straight distance to the neighbour in the same slot, and 0
                // where the slot is empty, so contacts and lengths have to be changed together.
                Assert.Equal(contact < 0 ? 0f : Vector3.Distance(point.pos, points[contact].pos), point.lengths[slot], 4);
            }
        }
    }

    [Fact]
    public void EveryStandingPointLiesInsideTheAimsSweep()
    {
        var grid = StageGrid.Build(StageSet.AreaPosition(1));
        var agent = new Vector3(StageSet.AreaPosition(1).X, 0f, StageGrid.PlayerLineZ);
        foreach (var point in grid.Points)
        {
            var toPoint = point.Position - agent;
            // Measures the angle away from straight ahead, which is -z; the absolute x treats both
            // sides alike. A point 4 units aside and 10 ahead is at atan(0.4), about 21.8 degrees,
            // and just passes the limit of 22, which keeps 3 degrees in hand to the edge of the
            // sweep.
            var angle = MathF.Atan2(MathF.Abs(toPoint.X), -toPoint.Z) * 180f / MathF.PI;
            Assert.True(angle < 22f, $"a point at {point.Position} is {angle:0.0}° off the middle of the 25° sweep");
        }
    }

    [Theory]
    [MemberData(nameof(StageNames))]
    public void NoCoverStandsInTheLineOfFireToAStandingPoint(string name)
    {
        var stage = Instance(name);
        var obstacles = All<BoxCollider>(stage).Count(box => box.GameObject.Layer == GameLayer.Obstacle);
        // Guards the ray test below, which would pass without effect in an environment that had no
        // obstacles.
        Assert.True(obstacles > 10, "the environment should have cover and props that stop coins");
        var areas = stage.GetComponent<StageData>()!.areas;
        for (var a = 0; a < areas.Count; a++)
        {
            var muzzle = new Vector3(areas[a].Transform.Position.X, 1.2f, StageGrid.PlayerLineZ);
            foreach (var point in areas[a].m_movablePointList)
            {
                // Three heights on the figure are tried, so a low crate or a raised beam across
                // part of the body is found too.
                foreach (var height in new[] { 0.8f, 1.1f, 1.5f })
                {
                    var target = point.pos + new Vector3(0f, height, 0f);
                    var ray = target - muzzle;
                    // The ray ends at the target, so cover standing behind the point doesn't
                    // count. The direction is normalized because the distance is passed
                    // separately.
                    var blocked = Physics.Raycast(muzzle, Vector3.Normalize(ray), out var hit, ray.Length(), GameLayer.ObstacleMask);
                    Assert.False(blocked, $"area {a + 1}: the shot at {target} is blocked by cover at {hit.Point}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(StageNames))]
    public void EveryBulletFromAnAreaMeetsAWallWithinThirtyUnits(string name)
    {
        // The returned stage isn't needed, but the call is: it puts the walls into the physics
        // world that the rays below are cast into.
        Instance(name);
        for (var a = 0; a < StageSet.AreaNum; a++)
        {
            var muzzle = new Vector3(StageSet.AreaPosition(a).X, 1.2f, StageGrid.PlayerLineZ);
            // 24 headings and 5 pitches give 120 rays from each area, including steep ones, so
            // gaps above or below the walls show up as well.
            for (var yaw = 0; yaw < 360; yaw += 15)
            {
                for (var pitch = -60; pitch <= 60; pitch += 30)
                {
                    var direction = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f));
                    // Collide makes the ray report trigger colliders too, so a wall counts whether
                    // it is solid or a trigger.
                    var hit = Physics.Raycast(muzzle, direction, out _, 30f, GameLayer.WallMask, QueryTriggerInteraction.Collide);
                    Assert.True(hit, $"area {a + 1}: a bullet flying {direction} meets no wall within 30 units");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(StageNames))]
    public void TheGroundIsOnTheTerrainLayerAndTheModelsAreAFewCombinedDraws(string name)
    {
        var stage = Instance(name);
        var renderers = All<MeshRenderer>(stage);
        // The upper limit fails once models stop being merged and each brings its own renderer;
        // the lower one catches a stage that is nearly empty.
        Assert.InRange(renderers.Count, 4, 80);
        Assert.Contains(renderers, renderer => renderer.GameObject.Layer == GameLayer.Terrain);
        var ground = All<BoxCollider>(stage).Where(box => box.GameObject.Layer == GameLayer.Terrain).ToList();
        Assert.Single(ground);
        // Starts 5 units up and reaches 10 down, so a ground surface above or below zero is still
        // hit, and its height can then be compared with 0.
        var hitGround = Physics.Raycast(new Vector3(-10f, 5f, 0f), -Vector3.UnitY, out var hit, 10f, GameLayer.TerrainMask);
        Assert.True(hitGround);
        Assert.Equal(0f, hit.Point.Y, 3);
    }

    [Theory]
    [MemberData(nameof(StageNames))]
    public void TheMeshesComeInStretchesSoMostOfTheStageIsCulledFromAnArea(string name)
    {
        var stage = Instance(name);
        var renderers = All<MeshRenderer>(stage);
        // Rebuilds the play view for each area from the framing constants, without the camera rig,
        // so no frames are needed for the camera to settle.
        for (var a = 0; a < StageSet.AreaNum; a++)
        {
            var agent = new Vector3(StageSet.AreaPosition(a).X, 0f, StageGrid.PlayerLineZ);
            var camera = new GameObject("Camera").AddComponent<Camera>();
            camera.FieldOfView = StageCameraFraming.FieldOfView;
            camera.Transform.Position = agent + StageCameraFraming.Offset;
            camera.Transform.LookAt(agent + StageCameraFraming.LookOffset);
            var frustum = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix(750f / 1334f));
            // Mesh bounds are in local space and have to be brought into world space before they
            // are compared with the frustum.
            var inView = renderers.Count(renderer => frustum.Intersects(renderer.Mesh!.Bounds.Transformed(renderer.Transform.LocalToWorld)));
            // Integer division rounds the limit down: with 41 renderers at most 20 may be in view.
            // At least 4 must be, so a camera facing away from the stage fails.
            Assert.InRange(inView, 4, renderers.Count / 2);
        }
    }

    [Theory]
    [MemberData(nameof(StageNames))]
    public void EachEnvironmentHasFourColourSetsEachWithItsOwnEffect(string name)
    {
        var data = Instance(name).GetComponent<StageData>()!;
        Assert.Equal(4, data.areaColorCollectNum);
        for (var i = 0; i < data.areaColorCollectNum; i++)
        {
            // Exactly one entry per colour index may carry an effect; a missing one and a second
            // one both fail.
            Assert.Equal(1, data.m_effectParticle.Count(effect => effect.colorIndex == i && effect.vfx != null));
            Assert.InRange(data.m_colors[i].gradient.colorKeys.Length, 2, BackgroundGradient.MAXIMUM_COLORS);
        }
        var collect = data.GetComponent<StageModelColorCollect>()!;
        Assert.Equal(4, collect.m_colors.Count);
        // Every set has to supply a material for each of the materialCount slots, so that changing
        // sets never leaves a slot without one.
        Assert.All(collect.m_colors, set => Assert.Equal(collect.materialCount, set.m_materials.Length));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    public void ABulletThatMissesIsStoppedByTheWallItFliesInto(float x, float z)
    {
        Instance(StageContainer.Name);
        var go = new GameObject("Bullet") { Layer = GameLayer.Bullet };
        // The object stays inactive while its parts are added, so it first becomes active with
        // both collider and bullet in place.
        go.SetActive(false);
        go.AddComponent<SphereCollider>().Radius = 0.05f;
        var bullet = go.AddComponent<Sweepshot.Combat.Bullet>();
        go.SetActive(true);
        var start = new Vector3(StageSet.AreaPosition(2).X, 1.2f, StageGrid.PlayerLineZ);
        bullet.OnShoot(start, new Vector3(x, 0f, z), 1f, GameLayer.Player);
        var frames = 0;
        // The frame limit ends the loop if the bullet never stops; the assertion after it then
        // reports the failure instead of the test hanging.
        while (bullet.isShooting && frames < 400)
        {
            Host.Run(1);
            frames++;
        }
        // The nearest wall that way is 8.6 or 10 units off: at 10 units a second it is met after about a
        // second, and the bullet goes 0.4 s later, long before its 3 s life would end.
        Assert.False(bullet.isShooting);
        // The two distances give 0.86 + 0.4 = 1.26 s and 1 + 0.4 = 1.4 s, both inside the range. A
        // bullet that passed through the wall would fly on for 3 s and fall outside it.
        Assert.InRange(frames / 60f, 1.1f, 1.6f);
    }
}
