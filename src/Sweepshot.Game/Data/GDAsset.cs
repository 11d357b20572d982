namespace Sweepshot.Data;

/// <summary>An authored data asset of table rows.</summary>
public abstract class GDAsset
{
    /// <summary>Replaces the rows with those of the text file at <paramref name="_path"/>.</summary>
    public virtual void Load(string _path) => throw new NotImplementedException($"{GetType().Name} cannot be imported.");
}
