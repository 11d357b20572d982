namespace Sweepshot.Stage;

/// <summary>Something of the stage that recolours itself to one of its authored colour sets.</summary>
public interface IColorCollect
{
    void SetColorIndex(int _index);
}
