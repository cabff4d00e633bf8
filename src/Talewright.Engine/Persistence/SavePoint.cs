namespace Talewright.Engine.Persistence;

/// <summary>
/// Numbers the save points as they are passed. State that a save point does not copy keeps,
/// from its first change after the latest one, what it held there.
/// </summary>
public static class SavePoint
{
    /// <summary>How many save points have been passed; a change now belongs after this one.</summary>
    public static int Latest { get; private set; }

    internal static void Pass() => Latest++;
}
