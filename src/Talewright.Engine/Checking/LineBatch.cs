namespace Talewright.Engine.Checking;

/// <summary>
/// Lines of one script read one after the other, checked together, and what their check
/// found: a long script is checked a batch at a time on the worker threads, and the batches
/// are taken up again in their order.
/// </summary>
internal sealed class LineBatch(string file, string scriptName)
{
    public const int MaxLines = 8192;

    private readonly int[] numbers = new int[MaxLines];
    private readonly int[] starts = new int[MaxLines + 1];
    private char[] text = new char[MaxLines * 32];

    public string File { get; } = file;

    public string ScriptName { get; } = scriptName;

    public int Count { get; private set; }

    public bool IsFull => Count == MaxLines;

    public List<Problem> Problems { get; } = [];

    public List<TargetReference> Targets { get; } = [];

    public List<Bookmark> Bookmarks { get; } = [];

    /// <summary>The lines that open or close thread groups, for the script's one <see cref="ThreadGroups"/>.</summary>
    public List<ThreadLine> ThreadLines { get; } = [];

    public void Add(int number, ReadOnlySpan<char> line)
    {
        var end = starts[Count] + line.Length;
        if (end > text.Length)
        {
            Array.Resize(ref text, Math.Max(end, text.Length * 2));
        }

        line.CopyTo(text.AsSpan(starts[Count]));
        numbers[Count] = number;
        starts[++Count] = end;
    }

    public int Number(int index) => numbers[index];

    public ReadOnlySpan<char> Line(int index) => text.AsSpan(starts[index], starts[index + 1] - starts[index]);
}
