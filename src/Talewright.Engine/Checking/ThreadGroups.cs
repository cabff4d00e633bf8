namespace Talewright.Engine.Checking;

/// <summary>
/// Follows the thread lines of one script: a group runs only once threadhold or threadbegin
/// closes it, and each body needs its bare "thread" line first.
/// </summary>
public sealed class ThreadGroups
{
    private Problem? openGroup;
    private Problem? openThread;

    /// <summary>Whether the line is one that <see cref="Read"/> follows.</summary>
    public static bool Follows(string keyword) => keyword is "thread" or "threadhold" or "threadbegin";

    public void Read(ThreadLine line)
    {
        var isThread = line.Keyword == "thread";
        if (openThread is not null)
        {
            openThread = isThread && line.Name.Length == 0 ? null : openThread;
        }
        else if (isThread && line.Name.Length > 0)
        {
            openGroup ??= line.Problem(ProblemLevel.Error, "this thread group is never closed by threadhold or threadbegin; played, its threads never run");
            openThread = line.Problem(ProblemLevel.Error, $"thread \"{line.Name}\" has no closing \"thread\" line; played, its group never runs");
        }
        else if (line.Keyword is "threadhold" or "threadbegin")
        {
            openGroup = null;
        }
    }

    /// <summary>What is still open when the script ends.</summary>
    public Problem? AtEnd() => openThread ?? openGroup;
}
