using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Models;

/// <summary>
/// Folds the flat-coloured pieces of a jointed model into one mesh per rigid part: each joint's own
/// pieces become one draw, and the joints below it keep theirs so the clips can still turn them.
/// </summary>
public static class RigidParts
{
    /// <summary>Combines every joint named in <paramref name="joints"/> under <paramref name="root"/>.</summary>
    public static void Combine(GameObject root, IReadOnlyCollection<string> joints)
    {
        bool Rigid(Transform child) => !joints.Contains(child.GameObject.Name);
        foreach (var name in joints)
        {
            var joint = Find(root.Transform, name);
            if (joint != null)
            {
                StaticCombiner.Combine(joint.GameObject, Rigid);
            }
        }
    }

    /// <summary>A model that never bends: all of it becomes one draw per kind of material.</summary>
    public static void CombineWhole(GameObject root) => StaticCombiner.Combine(root);

    private static Transform? Find(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }
            var found = Find(child, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
