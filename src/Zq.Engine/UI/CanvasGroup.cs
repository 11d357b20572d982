using Zq.Engine.Core;

namespace Zq.Engine.UI;

/// <summary>
/// Alpha, interactivity and touch blocking for a whole subtree. Alphas multiply down the hierarchy;
/// with <see cref="BlocksRaycasts"/> off, touches pass through the subtree to what lies beneath; with
/// <see cref="Interactable"/> off, the subtree still blocks touches but its elements get no pointer events.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    internal bool Dirty = true;

    public float Alpha
    {
        get => _alpha;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped != _alpha)
            {
                _alpha = clamped;
                Dirty = true;
            }
        }
    }

    public bool Interactable
    {
        get => _interactable;
        set => Set(ref _interactable, value);
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => Set(ref _blocksRaycasts, value);
    }

    /// <summary>This group's settings replace those of the groups above it instead of combining with them.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => Set(ref _ignoreParentGroups, value);
    }

    /// <summary>Whether the groups above <paramref name="gameObject"/> (and on it) let it take pointer events.</summary>
    public static bool AllowsInteraction(GameObject gameObject)
    {
        for (var t = gameObject.Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group == null || !group.IsActiveAndEnabled)
            {
                continue;
            }
            if (!group._interactable)
            {
                return false;
            }
            if (group._ignoreParentGroups)
            {
                return true;
            }
        }
        return true;
    }

    protected override void OnEnable()
    {
        Dirty = true;
        UiSystem.NotifyStructureChanged(GameObject);
    }

    protected override void OnDisable() => UiSystem.NotifyStructureChanged(GameObject);

    private void Set(ref bool field, bool value)
    {
        if (field != value)
        {
            field = value;
            Dirty = true;
        }
    }
}
