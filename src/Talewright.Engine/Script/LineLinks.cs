namespace Talewright.Engine.Script;

/// <summary>
/// One link of each line of a script (the next command's line, or the previous one's), kept
/// as a step of one byte: nearly every link reaches a line a few lines away. A link further
/// away, or backwards, is kept aside; a line without one reads as none (-1).
/// </summary>
internal sealed class LineLinks(int direction)
{
    private readonly PagedArray<byte> steps = new();
    private readonly Dictionary<int, int> far = [];

    public int this[int lineNumber]
    {
        get => steps[lineNumber] is var step and not 0 ? lineNumber + (direction * step) : far.GetValueOrDefault(lineNumber, -1);

        set
        {
            var step = (value - lineNumber) * direction;
            if (step is > 0 and <= byte.MaxValue)
            {
                steps[lineNumber] = (byte)step;
                far.Remove(lineNumber);
                return;
            }

            if (steps[lineNumber] != 0)
            {
                steps[lineNumber] = 0;
            }

            if (value == -1)
            {
                far.Remove(lineNumber);
            }
            else
            {
                far[lineNumber] = value;
            }
        }
    }
}
