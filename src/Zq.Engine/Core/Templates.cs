namespace Zq.Engine.Core;

/// <summary>
/// Named templates that build an object tree. The instance carries the template's name; Awake of
/// everything in it runs once the whole tree is built.
/// </summary>
public static class Templates
{
    public static void Register(string name, Func<GameObject> builder) => World.Current.Templates.Register(name, builder);

    public static bool Has(string name) => World.Current.Templates.Has(name);

    public static IEnumerable<string> Names => World.Current.Templates.Names;

    /// <summary>
    /// Builds an instance. Under a parent, <paramref name="worldPositionStays"/> false keeps the template's
    /// placement as the local placement; true takes it as the world placement.
    /// </summary>
    public static GameObject? Instantiate(string name, Transform? parent = null, bool worldPositionStays = false) =>
        World.Current.Templates.Instantiate(name, parent, worldPositionStays);
}
