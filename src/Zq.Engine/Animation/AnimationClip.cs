using Zq.Engine.UI;

namespace Zq.Engine.Animation;

/// <summary>
/// A procedural clip: curves that pose named child nodes (or drive their UI rectangle, group alpha,
/// colour, sprite and switch) over <see cref="Length"/> seconds, and named events, with an optional
/// int, float or string argument, at normalised times. A looping clip starts again at its end; otherwise it holds its last pose.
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
        if (property is AnimatedProperty.GraphicColor or AnimatedProperty.Sprite)
        {
            throw new ArgumentException($"{property} takes colour or sprite keys: use SetColorCurve or SetSpriteCurve.", nameof(property));
        }
        return Put(new ClipCurve(path, property, curve));
    }

    /// <summary>Drives the colour of the node's image or text.</summary>
    public AnimationClip SetColorCurve(string path, ColorCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        return Put(new ClipCurve(path, AnimatedProperty.GraphicColor, new Vector3Curve(), curve));
    }

    /// <summary>Shows each key's sprite on the node's image from its time (in seconds) on.</summary>
    public AnimationClip SetSpriteCurve(string path, params (float Time, Sprite? Sprite)[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(keys);
        var steps = new Vector3Curve { Interpolation = CurveInterpolation.Step };
        var sprites = new Sprite?[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            sprites[i] = keys[i].Sprite;
            steps.Key(keys[i].Time, i, 0f, 0f);
        }
        return Put(new ClipCurve(path, AnimatedProperty.Sprite, steps, sprites: sprites));
    }

    /// <summary>
    /// Calls the handlers named <paramref name="name"/> when playback passes <paramref name="normalizedTime"/>,
    /// handing them the event with its arguments.
    /// </summary>
    public AnimationClip AddEvent(float normalizedTime, string name, int intParameter = 0, float floatParameter = 0f, string? stringParameter = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var time = Math.Clamp(normalizedTime, 0f, 1f);
        var index = 0;
        while (index < _events.Count && _events[index].NormalizedTime <= time)
        {
            index++;
        }
        _events.Insert(index, new AnimationEvent(time, name, intParameter, floatParameter, stringParameter));
        return this;
    }

    private AnimationClip Put(ClipCurve curve)
    {
        for (var i = 0; i < _curves.Count; i++)
        {
            if (_curves[i].Path == curve.Path && _curves[i].Property == curve.Property)
            {
                _curves[i] = curve;
                return this;
            }
        }
        _curves.Add(curve);
        return this;
    }
}
