using Zq.Engine.Core;

namespace Sweepshot.Content.Scenes;

/// <summary>One scene the game or a developer can open by name, and the builder of its objects.</summary>
public readonly record struct SceneRow(string Name, Action<Scene> Build);
