using Zq.Engine.Core;

namespace Sweepshot.Content.Models;

/// <summary>
/// How a pet looks. The defaults make a sandy dog with floppy ears and a teal collar; a cat is
/// <c>new AnimalLook { Ears = AnimalEars.Pointed, Coat = grey }</c>, a bird
/// <c>new AnimalLook { Shape = AnimalShape.Bird, Size = 0.35f }</c>.
/// </summary>
public sealed record AnimalLook
{
    public AnimalShape Shape { get; init; } = AnimalShape.FourLegged;

    /// <summary>Body, head, legs, ears and tail (or wings).</summary>
    public Color Coat { get; init; } = new(0.85f, 0.65f, 0.4f);

    /// <summary>Muzzle and chest; the bird's belly.</summary>
    public Color Patch { get; init; } = new(0.98f, 0.92f, 0.82f);

    /// <summary>The collar; the bird's beak and feet.</summary>
    public Color Accent { get; init; } = new(0.1f, 0.7f, 0.68f);

    public AnimalEars Ears { get; init; } = AnimalEars.Floppy;

    /// <summary>Height to the top of the head, in metres.</summary>
    public float Size { get; init; } = 0.6f;

    /// <summary>A soft dark disc on the ground under the animal.</summary>
    public bool Shadow { get; init; } = true;
}
