using System.Numerics;
using Sweepshot.Core;
using Sweepshot.Rendering;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.Physics;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Stages;

/// <summary>
/// Builds one stage environment: the root with its <see cref="StageData"/>, five areas in a row along
/// -x, the ground, the walls that end every bullet, the material groups and their colour sets, the
/// fog and the drifting particles. The environment's own dressing adds the props.
/// </summary>
public sealed class StageSet
{
    public const int AreaNum = 5;

    /// <summary>Distance between neighbouring areas along -x.</summary>
    public const float AreaSpacing = 20f;

    /// <summary>Standing points, the agent's line and its walk keep this far from tall props.</summary>
    public const float ClearHalfWidth = 4.4f;

    /// <summary>
    /// The agent's entry and exit offsets along x for the area manager: it walks in from +x and out
    /// towards -x, facing its way (yaw -90°) the whole time.
    /// </summary>
    public const float PlayerGameEnterPosX = 11f;

    public const float PlayerGameExitPosX = -11f;

    /// <summary>What the play sun and the sky's ambient light make of a colour on level ground.</summary>
    public static readonly Color GroundLight = StageEnvBuilder.LightOnGround();

    public const float WallBack = -22f;
    public const float WallFront = 12f;
    public const float WallTop = 14f;

    private static readonly StageGroup[] DrawOrder =
    [
        StageGroup.Props, StageGroup.Foliage, StageGroup.Glow, StageGroup.Water, StageGroup.Ground, StageGroup.Far,
    ];

    private readonly Dictionary<StageGroup, StageMeshBatch> _batches = new();
    private readonly Transform _colliders;
    private readonly Random _random;

    public StageSet(string name, int seed)
    {
        Root = new GameObject(name);
        Data = Root.AddComponent<StageData>();
        _random = new Random(seed);
        foreach (var group in Enum.GetValues<StageGroup>())
        {
            _batches[group] = new StageMeshBatch($"{name} {group}");
        }
        var colliders = new GameObject("Colliders");
        colliders.Transform.SetParent(Root.Transform, false);
        _colliders = colliders.Transform;
        for (var i = 0; i < AreaNum; i++)
        {
            var area = new GameObject($"Area{i + 1:00}");
            area.Transform.SetParent(Root.Transform, false);
            area.Transform.LocalPosition = AreaPosition(i);
            var component = area.AddComponent<Area>();
            StageGrid.Build(AreaPosition(i)).ApplyTo(component);
            Data.m_areas.Add(component);
        }
    }

    public GameObject Root { get; }

    public StageData Data { get; }

    /// <summary>The x of the stage's first area (the agent comes in from +x) and of the last.</summary>
    public static float FirstX => 0f;

    public static float LastX => -(AreaNum - 1) * AreaSpacing;

    public static Vector3 AreaPosition(int index) => new(-index * AreaSpacing, 0f, 0f);

    public Random Random => _random;

    public StageMeshBatch this[StageGroup group] => _batches[group];

    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>An invisible box that stops coins and marks cover, standing on <paramref name="foot"/>.</summary>
    public void Obstacle(Vector3 foot, Vector3 size, float yaw = 0f)
    {
        var box = new GameObject("Obstacle") { Layer = GameLayer.Obstacle };
        box.Transform.SetParent(_colliders, false);
        box.Transform.LocalPosition = foot + new Vector3(0f, size.Y * 0.5f, 0f);
        box.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        box.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>Whether a tall prop at <paramref name="x"/>, <paramref name="z"/> (half-size <paramref name="radius"/>) keeps clear of every area's play space.</summary>
    public static bool ClearOfPlay(float x, float z, float radius)
    {
        if (z - radius > StageGrid.PlayerLineZ + 1.2f && z - radius < WallFront)
        {
            // Behind the agent's line only low things may stand, or the camera would look through them.
            return false;
        }
        for (var i = 0; i < AreaNum; i++)
        {
            if (MathF.Abs(x - AreaPosition(i).X) < ClearHalfWidth + radius && z + radius > StageGrid.PlayerLineZ - StageGrid.RowDistance(StageGrid.LevelNum - 1) - 1f)
            {
                return false;
            }
        }
        return z + radius < StageGrid.PlayerLineZ - 1.2f || z - radius > StageGrid.PlayerLineZ + 1.2f;
    }

    /// <summary>Finishes the environment with its colour sets; <paramref name="palettes"/> are day, dusk, night, dawn.</summary>
    public GameObject Finish(IReadOnlyList<StagePalette> palettes)
    {
        AddGroundCollider();
        AddWalls();

        var materials = new Dictionary<StageGroup, Material>();
        var models = new GameObject("Models");
        models.Transform.SetParent(Root.Transform, false);
        // Near, tall things first and the ground and the far view last, so the depth test spares the
        // pixels of the ground and the horizon that props cover.
        foreach (var group in DrawOrder)
        {
            var batch = _batches[group];
            var shader = group is StageGroup.Glow or StageGroup.Ground ? Material.UnlitShader : Material.LitShader;
            var material = new Material(shader, $"{Root.Name} {group}") { RenderQueue = QueueOf(group) };
            if (group == StageGroup.Ground)
            {
                // The ground is flat and under the same sun everywhere: its light is baked into its colours,
                // which spares the lighting of most of the screen's pixels.
                batch.Multiply(GroundLight);
            }
            materials[group] = material;
            batch.Instantiate(models.Transform, material, group == StageGroup.Ground ? GameLayer.Terrain : GameLayer.Default);
        }

        var collect = Root.AddComponent<StageModelColorCollect>();
        collect.m_materialCount = materials.Count;
        var fog = Root.AddComponent<StageFog>();
        var fogColors = new Color[palettes.Count];
        var volume = Root.AddComponent<PostProcessVolume>();
        // The lens blur is authored off in play: on software rendering it would cost about as much as the
        // whole picture. A focal length here (30 mm at f/8, focused on the rows, blurs the skyline softly) turns it on.
        volume.profile.Add(new DepthOfFieldSettings { focusDistance = 16f, focalLength = 0f, aperture = 8f }).Add(new MonoEffectSettings());
        Data.m_postProcessVolume = volume;
        var effects = new GameObject("Ambience");
        effects.Transform.SetParent(Root.Transform, false);
        for (var i = 0; i < palettes.Count; i++)
        {
            var palette = palettes[i];
            Data.m_colors.Add(new StageData.ColorCollect { gradient = Gradient.Evenly(palette.Sky) });
            collect.m_colors.Add(new StageModelColorCollect.ColorCollect
            {
                m_materials =
                [
                    Tint(materials[StageGroup.Ground], palette.Ground),
                    Tint(materials[StageGroup.Props], palette.Props),
                    Tint(materials[StageGroup.Foliage], palette.Foliage),
                    Tint(materials[StageGroup.Far], palette.Far),
                    Tint(materials[StageGroup.Water], palette.Water),
                    Tint(materials[StageGroup.Glow], palette.Glow),
                ],
            });
            fogColors[i] = palette.Fog;
            var tint = palette.Ambience switch
            {
                StageAmbience.Fireflies => ColorUtility.ToRGB(0xE8F77A),
                StageAmbience.Snow => ColorUtility.ToRGB(0xF4F8FF),
                StageAmbience.Leaves => ColorUtility.ToRGB(0xD9822B),
                _ => Color.Lerp(palette.Glow, Color.White, 0.5f),
            };
            Data.m_effectParticle.Add(new StageData.EnviromentVFX { colorIndex = i, vfx = StageAmbienceEffects.Create(palette.Ambience, tint, effects.Transform) });
        }
        fog.Colors = fogColors;
        collect.SetColorIndex(0);
        return Root;
    }

    private static int QueueOf(StageGroup group) => group switch
    {
        StageGroup.Ground => 2010,
        StageGroup.Far => 2020,
        _ => 2000,
    };

    private static StageModelColorCollect.MaterialColor Tint(Material material, Color color) => new() { m_material = material, m_color = color };

    private void AddGroundCollider()
    {
        var ground = new GameObject("Ground Collider") { Layer = GameLayer.Terrain };
        ground.Transform.SetParent(_colliders, false);
        var minX = LastX - AreaSpacing;
        var maxX = FirstX + AreaSpacing;
        ground.Transform.LocalPosition = new Vector3((minX + maxX) * 0.5f, -0.25f, (WallBack + WallFront) * 0.5f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(maxX - minX, 0.5f, WallFront - WallBack - 0.4f);
    }

    /// <summary>Trigger walls round each area: between neighbours, at both ends, behind, in front, above and below.</summary>
    private void AddWalls()
    {
        var minX = FirstX - (AreaNum - 0.5f) * AreaSpacing;
        var maxX = FirstX + AreaSpacing * 0.5f;
        var depth = WallFront - WallBack;
        var midZ = (WallBack + WallFront) * 0.5f;
        var length = maxX - minX;
        const float thick = 2f;
        Wall("Wall Back", new Vector3((minX + maxX) * 0.5f, WallTop * 0.5f + 0.05f, WallBack - thick * 0.5f), new Vector3(length, WallTop - 0.1f, thick));
        Wall("Wall Front", new Vector3((minX + maxX) * 0.5f, WallTop * 0.5f + 0.05f, WallFront + thick * 0.5f), new Vector3(length, WallTop - 0.1f, thick));
        Wall("Wall Top", new Vector3((minX + maxX) * 0.5f, WallTop + thick * 0.5f, midZ), new Vector3(length, thick, depth));
        Wall("Wall Bottom", new Vector3((minX + maxX) * 0.5f, -1f - thick * 0.5f, midZ), new Vector3(length, thick, depth));
        for (var i = 0; i <= AreaNum; i++)
        {
            var x = maxX - i * AreaSpacing;
            Wall($"Wall Side {i}", new Vector3(x, WallTop * 0.5f + 0.05f, midZ), new Vector3(0.5f, WallTop - 0.1f, depth - 0.1f));
        }
    }

    private void Wall(string name, Vector3 center, Vector3 size)
    {
        var wall = new GameObject(name) { Layer = GameLayer.Wall };
        wall.Transform.SetParent(_colliders, false);
        wall.Transform.LocalPosition = center;
        var box = wall.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        wall.AddComponent<StageWall>();
    }
}
