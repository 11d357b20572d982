using Zq.Engine.Core;

namespace Sweepshot.Content.Templates;

/// <summary>One named template: the name the game asks for and the builder of its object tree.</summary>
public readonly record struct TemplateRow(string Name, Func<GameObject> Build);
