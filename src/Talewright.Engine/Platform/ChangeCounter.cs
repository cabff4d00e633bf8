namespace Talewright.Engine.Platform;

/// <summary>
/// Counts the changes to what a save records besides the variables and the script position:
/// the scene tree, the pictures with their places and colours, the text box, the sounds and
/// the key bindings. A reader that remembers the count knows in constant time that nothing
/// of it changed since.
/// </summary>
public static class ChangeCounter
{
    public static long Count { get; private set; }

    public static void Mark() => Count++;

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
