namespace Zq.Engine.UI.Drawing;

/// <summary>
/// What one canvas draws: a top-level canvas, or a nested canvas that sorts on its own. Renderers
/// draw the screen batches in order and the world batches with their canvas's world matrix.
/// </summary>
public sealed class CanvasBatch
{
    private int[] _graphicNodes = new int[32];
    private int _writeIndex;

    internal CanvasBatch(Canvas canvas) => Canvas = canvas;

    public Canvas Canvas { get; internal set; }

    public UiDrawList DrawList { get; } = new();

    public bool IsWorld { get; internal set; }

    public int SortOrder => Canvas.SortOrder;

    internal CanvasTree Tree { get; set; } = null!;

    internal int GraphicCount { get; private set; }

    internal bool Dirty { get; set; } = true;

    internal int GraphicNode(int index) => _graphicNodes[index];

    internal void BeginGraphics() => _writeIndex = 0;

    internal void AddGraphic(int node)
    {
        if (_writeIndex == _graphicNodes.Length)
        {
            Array.Resize(ref _graphicNodes, _graphicNodes.Length * 2);
        }
        if (_writeIndex >= GraphicCount || _graphicNodes[_writeIndex] != node)
        {
            Dirty = true;
        }
        _graphicNodes[_writeIndex++] = node;
    }

    internal void EndGraphics()
    {
        if (_writeIndex != GraphicCount)
        {
            Dirty = true;
        }
        GraphicCount = _writeIndex;
    }
}
