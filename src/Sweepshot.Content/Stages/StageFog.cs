/*
 * Listens for the stage colour event from Awake until OnDestroy and, for an index it accepts,
 * writes the matching colour and both fog distances to the main camera.
 */
using Sweepshot.Core;
using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Content.Stages;

/// <summary>Turns the play camera's distance fog to the colour of the environment's current colour set.</summary>
public sealed class StageFog : Component, IColorCollect
{
    public Color[] Colors { get; set; } = [];

    public float FogStart { get; set; } = 30f;

    public float FogEnd { get; set; } = 170f;

    private Action<int>? _onChangeColor;

    public void SetColorIndex(int index)
    {
        var camera = StageEnv.mainCamera;
        // An inactive object, a missing camera or an index outside Colors leaves the camera's fog
        // as it was; with the default empty Colors, every index is refused.
        if (!GameObject.ActiveInHierarchy || camera == null || index < 0 || index >= Colors.Length)
        {
            return;
        }
        camera.FogColor = Colors[index];
        camera.FogStart = FogStart;
        camera.FogEnd = FogEnd;
    }

    protected override void Awake()
    {
        _onChangeColor = SetColorIndex;
        GameEvent.changeStageColorCollect.AddListener(_onChangeColor);
    }

    protected override void OnDestroy()
    {
        if (_onChangeColor != null)
        {
            GameEvent.changeStageColorCollect.RemoveListener(_onChangeColor);
        }
    }
}
