namespace Zq.Engine.Animation;

/// <summary>A named parameter of a controller and the value every animator starts with.</summary>
public sealed record AnimatorParameter(string Name, int NameHash, AnimatorParameterType Type, int DefaultValue);
