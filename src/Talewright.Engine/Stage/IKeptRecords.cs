namespace Talewright.Engine.Stage;

/// <summary>What the registry tells the kept save records of one kind of element.</summary>
public interface IKeptRecords
{
    /// <summary>Something the element's record holds changed.</summary>
    void Changed(CanvasElement element);

    /// <summary>A new element, <paramref name="last"/> in the registry's order or somewhere before.</summary>
    void Added(CanvasElement element, bool last);

    /// <summary>An element left, or one took another's place.</summary>
    void OrderMoved();
}
