using Zq.Engine.Core;

namespace Zq.Engine.UI;

/// <summary>Clips everything under this element to its rectangle, for drawing and for touches.</summary>
public sealed class RectMask : Component
{
    protected override void Awake() => UiSystem.EnsureRect(GameObject);

    protected override void OnEnable() => UiSystem.NotifyStructureChanged(GameObject);

    protected override void OnDisable() => UiSystem.NotifyStructureChanged(GameObject);
}
