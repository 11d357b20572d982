using Zq.Engine.Core;

namespace Sweepshot.Content.Models.Weapons;

/// <summary>What sets one gun apart from the others of its kind: colours, size and the parts it carries.</summary>
public sealed record GunLook
{
    public Color Body { get; init; } = new(0.16f, 0.17f, 0.19f);

    public Color Metal { get; init; } = new(0.32f, 0.34f, 0.37f);

    /// <summary>Grip, stock and fore-end.</summary>
    public Color Furniture { get; init; } = new(0.1f, 0.1f, 0.11f);

    public Color Accent { get; init; } = new(0.9f, 0.55f, 0.15f);

    /// <summary>Overall size factor of the model.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Extra barrel length, as a share of the base barrel.</summary>
    public float BarrelStretch { get; init; }

    public bool Scope { get; init; }

    public bool Suppressor { get; init; }

    public bool Stock { get; init; } = true;

    /// <summary>A round drum instead of a straight magazine (machine guns) or a tube (shotguns).</summary>
    public bool Drum { get; init; }

    public bool Bipod { get; init; }

    /// <summary>A coloured stripe along the body.</summary>
    public bool Stripe { get; init; }

    public bool Gold { get; init; }
}
