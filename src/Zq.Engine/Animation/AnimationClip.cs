namespace Zq.Engine.Animation;

/// <summary>
/// A procedural clip: curves that pose named child nodes over <see cref="Length"/> seconds, and named
/// events at normalised times. A looping clip starts again at its end; otherwise it holds its last pose.
/// A node path is a child name searched anywhere below the animator ("Arm L"), or a path of names
/// separated by '/' from the animator's object ("Body/Arm L"); the empty path is the object itself.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop)
    {
        Name = name;
        Length = float.IsFinite(length) && length > 1e-4f ? length : 1f;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>The events, in order of time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Drives one property of one node with a curve over clip time in seconds; answers the clip, for chaining.</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, Vector3Curve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        for (var i = 0; i < _curves.Count; i++)
        {
            if (_curves[i].Path == path && _curves[i].Property == property)
            {
                _curves[i] = new ClipCurve(path, property, curve);
                return this;
            }
        }
        _curves.Add(new ClipCurve(path, property, curve));
        return this;
    }

    /// <summary>Calls the handlers named <paramref name="name"/> when playback passes <paramref name="normalizedTime"/>.</summary>
    public AnimationClip AddEvent(float normalizedTime, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var time = Math.Clamp(normalizedTime, 0f, 1f);
        var index = 0;
        while (index < _events.Count && _events[index].NormalizedTime <= time)
        {
            index++;
        }
        _events.Insert(index, new AnimationEvent(time, name));
        return this;
    }
}
