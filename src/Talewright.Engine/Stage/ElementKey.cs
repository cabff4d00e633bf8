namespace Talewright.Engine.Stage;

/// <summary>A CG, a button and a label may share a name: an element is known by its kind and name together.</summary>
public readonly record struct ElementKey(RemoveType Kind, string Name)
{
    /// <summary>The registry's comparer: the same equality as the record's, without the framework's default comparers made at run time.</summary>
    public static IEqualityComparer<ElementKey> Comparer { get; } = new KindAndName();

    private sealed class KindAndName : IEqualityComparer<ElementKey>
    {
        public bool Equals(ElementKey x, ElementKey y) => x.Kind == y.Kind && string.Equals(x.Name, y.Name);

        public int GetHashCode(ElementKey key) => unchecked(((key.Name?.GetHashCode() ?? 0) * 8) + (int)key.Kind);
    }
}
