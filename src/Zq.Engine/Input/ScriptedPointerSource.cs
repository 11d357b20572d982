using System.Numerics;

namespace Zq.Engine.Input;

/// <summary>Touches for the headless host and tests: press, move and release fingers by script.</summary>
public sealed class ScriptedPointerSource : IPointerSource
{
    private readonly Dictionary<int, Vector2> _down = new();
    private bool _back;
    private bool _fire;
    private bool _cancel;
    private bool _developer;

    public bool BackPressed { get; private set; }

    public bool FirePressed { get; private set; }

    public bool CancelAll { get; private set; }

    public bool DeveloperKeyPressed { get; private set; }

    public void Press(int id, Vector2 position) => _down[id] = position;

    public void Move(int id, Vector2 position)
    {
        if (_down.ContainsKey(id))
        {
            _down[id] = position;
        }
    }

    public void Release(int id) => _down.Remove(id);

    public void ReleaseAll() => _down.Clear();

    public void PressBack() => _back = true;

    /// <summary>The fire key goes down for the next frame.</summary>
    public void PressFire() => _fire = true;

    /// <summary>The developer key goes down for the next frame.</summary>
    public void PressDeveloperKey() => _developer = true;

    public void Cancel()
    {
        _cancel = true;
        _down.Clear();
    }

    public bool IsDown(int id) => _down.ContainsKey(id);

    public void Poll(List<RawPointer> pressed)
    {
        foreach (var (id, position) in _down)
        {
            pressed.Add(new RawPointer(id, position));
        }
        BackPressed = _back;
        FirePressed = _fire;
        CancelAll = _cancel;
        DeveloperKeyPressed = _developer;
        _developer = false;
        _back = false;
        _fire = false;
        _cancel = false;
    }
}
