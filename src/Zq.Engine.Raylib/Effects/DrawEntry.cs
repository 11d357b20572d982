namespace Zq.Engine.Raylib.Effects;

/// <summary>One thing to draw: its kind, its owner's index in the effects lists and, for a particle, its index.</summary>
internal readonly record struct DrawEntry(DrawKind Kind, int Owner, int Index, bool Additive);
