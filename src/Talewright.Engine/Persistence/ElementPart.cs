namespace Talewright.Engine.Persistence;

/// <summary>
/// A value an element's reader declared at the start tag: filled as the document passes, or
/// holding the fault that kept it from being read. The builder of the element reads
/// <see cref="Value"/>; it runs only once every part of the element is known to be sound.
/// </summary>
public abstract class ElementPart<T>
{
    private protected T value = default!;
    private protected SnapshotFormatException? fault;

    private protected ElementPart()
    {
    }

    public T Value => value;
}
