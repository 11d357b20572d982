using Zq.Engine.Core;

namespace Zq.Engine.UI.Layout;

/// <summary>
/// What a child tells the layout group it sits in: a preferred width and height (a negative value
/// leaves that axis to the child's text, group or own size), or to leave it out of the layout.
/// </summary>
public sealed class LayoutElement : Component
{
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private bool _ignoreLayout;

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => Set(ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => Set(ref _preferredHeight, value);
    }

    /// <summary>The group neither places nor counts this child; it keeps its own anchors.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set
        {
            if (_ignoreLayout != value)
            {
                _ignoreLayout = value;
                UiSystem.NotifyStructureChanged(GameObject);
                Changed();
            }
        }
    }

    protected override void OnEnable() => UiSystem.NotifyStructureChanged(GameObject);

    protected override void OnDisable() => UiSystem.NotifyStructureChanged(GameObject);

    private void Set(ref float field, float value)
    {
        if (field != value)
        {
            field = value;
            Changed();
        }
    }

    private void Changed()
    {
        LayoutGroup.MarkLayoutDirty(GameObject);
        if (Transform.Parent is { } parent)
        {
            LayoutGroup.MarkLayoutDirty(parent.GameObject);
        }
    }
}
