using Zq.Engine.Core;

namespace Zq.Engine.UI.Building;

/// <summary>How a button of one style looks: its fill, its label, an outline when it has one, and its height.</summary>
public sealed record ButtonLook(Color Fill, Color Label, Color? Outline, float Height);
