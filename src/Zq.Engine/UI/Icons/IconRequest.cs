using Zq.Engine.Core;

namespace Zq.Engine.UI.Icons;

/// <summary>One model waiting to be drawn into its atlas cell.</summary>
public sealed class IconRequest
{
    internal IconRequest(GameObject model, Sprite sprite, IconPose pose, bool destroyAfter)
    {
        Model = model;
        Sprite = sprite;
        Pose = pose;
        DestroyAfter = destroyAfter;
    }

    public GameObject Model { get; }

    /// <summary>The atlas cell the icon goes into.</summary>
    public Sprite Sprite { get; }

    public IconPose Pose { get; }

    /// <summary>The baker made the model from a template and drops it once drawn.</summary>
    public bool DestroyAfter { get; }
}
