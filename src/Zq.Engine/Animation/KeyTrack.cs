namespace Zq.Engine.Animation;

/// <summary>
/// The keys of a curve, (time, value) sorted by time: adding them and finding the stretch a time falls in.
/// Each curve only says how its own values blend.
/// </summary>
internal sealed class KeyTrack<T>
{
    private readonly List<float> _times = new();
    private readonly List<T> _values = new();

    public int Count => _times.Count;

    public T this[int index] => _values[index];

    /// <summary>Adds a key, replacing one at the same time.</summary>
    public void Key(float time, T value)
    {
        var index = KeyIndex.Insert(_times, time);
        if (index < 0)
        {
            _values[~index] = value;
        }
        else
        {
            _values.Insert(index, value);
        }
    }

    /// <summary>
    /// Where <paramref name="time"/> falls. False with <paramref name="held"/> set when the curve is flat there
    /// (no keys: <paramref name="empty"/>; one key, or at or beyond an end: that key's value). True otherwise,
    /// with the <paramref name="segment"/> i between keys i and i + 1 and the <paramref name="fraction"/> along it.
    /// </summary>
    public bool Find(float time, T empty, out T held, out int segment, out float fraction)
    {
        segment = 0;
        fraction = 0f;
        var count = _times.Count;
        if (count == 0)
        {
            held = empty;
            return false;
        }
        if (count == 1 || time <= _times[0])
        {
            held = _values[0];
            return false;
        }
        if (time >= _times[count - 1])
        {
            held = _values[count - 1];
            return false;
        }
        held = empty;
        segment = KeyIndex.Segment(_times, time);
        fraction = (time - _times[segment]) / (_times[segment + 1] - _times[segment]);
        return true;
    }
}
