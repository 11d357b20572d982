namespace Zq.Engine.Input;

/// <summary>What a host reads from its devices once per frame.</summary>
public interface IPointerSource
{
    /// <summary>Adds every pointer that is down now to <paramref name="pressed"/>.</summary>
    void Poll(List<RawPointer> pressed);

    /// <summary>True when the back key went down since the last poll.</summary>
    bool BackPressed { get; }

    /// <summary>True when a fire key or button (not a pointer) went down since the last poll.</summary>
    bool FirePressed { get; }

    /// <summary>True when the developer key (F1 on the desktop) went down since the last poll.</summary>
    bool DeveloperKeyPressed { get; }

    /// <summary>True when the host lost its pointers (focus lost): every touch ends as cancelled.</summary>
    bool CancelAll { get; }
}
