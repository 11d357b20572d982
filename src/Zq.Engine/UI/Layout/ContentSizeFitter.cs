using Zq.Engine.Core;

namespace Zq.Engine.UI.Layout;

/// <summary>
/// Sizes its rectangle to its content on the chosen axes: the preferred size of its layout group, or
/// of its text. The rectangle grows and shrinks about its pivot.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    private FitMode _horizontal;
    private FitMode _vertical;

    public FitMode HorizontalFit
    {
        get => _horizontal;
        set => Set(ref _horizontal, value);
    }

    public FitMode VerticalFit
    {
        get => _vertical;
        set => Set(ref _vertical, value);
    }

    protected override void OnEnable() => UiSystem.NotifyStructureChanged(GameObject);

    protected override void OnDisable() => UiSystem.NotifyStructureChanged(GameObject);

    private void Set(ref FitMode field, FitMode value)
    {
        if (field != value)
        {
            field = value;
            LayoutGroup.MarkLayoutDirty(GameObject);
        }
    }
}
