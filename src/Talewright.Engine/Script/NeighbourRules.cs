namespace Talewright.Engine.Script;

/// <summary>
/// Parse-time rules between a command and the one before it: a fade-in right after its
/// image keeps the image transparent at the next save point, and a text followed by a line
/// break, a colour change or a delay does not wait on its own in auto mode. What the rules
/// set is kept with the line (<see cref="Of"/>), so a command made again from its line gets it back.
/// </summary>
internal static class NeighbourRules
{
    /// <remarks>The kinds are looked up only after a command that a rule concerns.</remarks>
    public static void Apply(GameScriptCommand command, GameScriptCommand previous)
    {
        if (previous is IRevealControlledCommand revealed)
        {
            var (kind, previousKind) = (command.CommandType, previous.CommandType);
            var sameName = command is INamedCommand named && named.Name == revealed.Name;
            if ((kind == CommandKind.FadeIn && sameName && previousKind is CommandKind.Background or CommandKind.CG)
                || (kind == CommandKind.DoNotMakeOpaque && previousKind == CommandKind.CG))
            {
                revealed.DoNotMakeOpaque = true;
            }
        }

        if (previous is IAutoModeText text
            && command.CommandType is CommandKind.LineBreak or CommandKind.TextColor or CommandKind.Delay)
        {
            text.bDoneWaitInAutoMode = true;
        }
    }

    public static NeighbourMarks Of(GameScriptCommand command) =>
        (command is IRevealControlledCommand { DoNotMakeOpaque: true } ? NeighbourMarks.KeptTransparent : NeighbourMarks.None)
        | (command is IAutoModeText { bDoneWaitInAutoMode: true } ? NeighbourMarks.NoAutoModeWait : NeighbourMarks.None);

    public static void Restore(GameScriptCommand command, NeighbourMarks marks)
    {
        if (marks.HasFlag(NeighbourMarks.KeptTransparent))
        {
            ((IRevealControlledCommand)command).DoNotMakeOpaque = true;
        }

        if (marks.HasFlag(NeighbourMarks.NoAutoModeWait))
        {
            ((IAutoModeText)command).bDoneWaitInAutoMode = true;
        }
    }
}
