/*
 * Keeps builder functions by name and runs one per Instantiate call, inside the world's
 * construction bracket, naming the root and attaching it to the parent before the bracket closes.
 */
using Zq.Engine.Diagnostics;

namespace Zq.Engine.Core;

/// <summary>Named builders of object trees.</summary>
internal sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<GameObject>> _builders = new(StringComparer.Ordinal);
    private readonly World _world;

    public TemplateRegistry(World world) => _world = world;

    public void Register(string name, Func<GameObject> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        // A later registration under the same name replaces the earlier builder.
        _builders[name] = builder;
    }

    public bool Has(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    public GameObject? Instantiate(string name, Transform? parent, bool worldPositionStays)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Template \"{name}\" is not registered.");
            return null;
        }
        _world.BeginConstruction();
        GameObject root;
        try
        {
            root = builder();
            // Overwrites whatever name the builder gave the root.
            root.Name = name;
            if (parent != null)
            {
                root.Transform.SetParent(parent, worldPositionStays);
            }
        }
        finally
        {
            // Closes the bracket even if the builder throws; the exception then reaches the
            // caller, whereas an unknown name only logs and returns null.
            _world.EndConstruction();
        }
        return root;
    }
}
