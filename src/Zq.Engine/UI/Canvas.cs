using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen canvas covers the screen and draws over the 3D view in ascending
/// <see cref="SortOrder"/>; a world canvas is a panel in the scene, <see cref="WorldScale"/> world
/// units per canvas unit, turned to face the camera unless told otherwise. Switching the component
/// off hides the canvas and everything under it; its touch receiver (<see cref="UiRaycaster"/>) is
/// switched separately. A canvas under another canvas draws in its parent's order unless it
/// overrides the sorting.
/// </summary>
public sealed class Canvas : Component
{
    private CanvasRenderMode _renderMode;
    private int _sortOrder;
    private bool _overrideSorting;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set => SetStructural(ref _renderMode, value);
    }

    public int SortOrder
    {
        get => _sortOrder;
        set => SetStructural(ref _sortOrder, value);
    }

    /// <summary>A nested canvas that draws by its own sort order instead of inside its parent.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => SetStructural(ref _overrideSorting, value);
    }

    /// <summary>World units per canvas unit (world canvases).</summary>
    public float WorldScale { get; set; } = 0.01f;

    /// <summary>World canvases turn to face the camera (a billboard); otherwise they follow the object's rotation.</summary>
    public bool FaceCamera { get; set; } = true;

    /// <summary>Pixels per canvas unit at which a world canvas rasterises its text.</summary>
    public float WorldTextPixelsPerUnit { get; set; } = 2f;

    /// <summary>Screen pixels per canvas unit, from the <see cref="CanvasScaler"/> (1 without one).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    public RectTransform RectTransform { get; private set; } = null!;

    internal int Sequence { get; set; }

    /// <summary>The tree this canvas heads while it is a top-level canvas.</summary>
    internal CanvasTree? Tree { get; set; }

    /// <summary>Resolves every canvas's layout now instead of at the next frame phase.</summary>
    public static void ForceUpdateCanvases()
    {
        if (World.HasCurrent)
        {
            World.Current.GetSystem<UiSystem>()?.Refresh(true);
        }
    }

    /// <summary>
    /// Canvas units to world space for a world canvas seen with the camera rotation
    /// <paramref name="viewRotation"/>: x runs to the viewer's right, y up.
    /// </summary>
    public Matrix4x4 GetWorldMatrix(Quaternion viewRotation) =>
        UiMath.Billboard(Transform.Position, FaceCamera ? viewRotation : Transform.Rotation, Transform.LossyScale * WorldScale);

    protected override void Awake() => RectTransform = UiSystem.EnsureRect(GameObject);

    protected override void OnEnable() => UiSystem.For(GameObject.World).AddCanvas(this);

    protected override void OnDisable() => GameObject.World.GetSystem<UiSystem>()?.RemoveCanvas(this);

    private void SetStructural<T>(ref T field, T value) where T : struct
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        GameObject.World.GetSystem<UiSystem>()?.CanvasChanged(this);
    }
}
