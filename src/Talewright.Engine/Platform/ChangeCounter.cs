namespace Talewright.Engine.Platform;

/// <summary>
/// Counts the changes to what a save records besides the variables and the script position:
/// the scene tree, the pictures with their places and colours, the text box, the sounds and
/// the key bindings. A reader that remembers the count knows in constant time that nothing
/// of it changed since. A change that a kept record was told of (a canvas element's own
/// fields) is counted apart, in <see cref="KeptCount"/>: only that record needs capturing again.
/// </summary>
public static class ChangeCounter
{
    public static long Count { get; private set; }

    /// <summary>The changes told to kept records alone.</summary>
    public static long KeptCount { get; private set; }

    public static void Mark() => Count++;

    public static void MarkKept() => KeptCount++;

    /// <summary>Sets the field and counts a change, unless it already holds the value; answers whether it changed.</summary>
    public static bool Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return false;
        }

        field = value;
        Count++;
        return true;
    }
}
