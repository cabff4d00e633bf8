/*
 * Turns the text of an input script into InputEvent records. Parse walks the lines, strips
 * comments and blank lines, and hands the rest to ParseLine, which splits off the frame and event
 * name and reads the arguments that event needs. The first bad line ends the parse with an
 * InputScriptException, so a caller gets the whole list or nothing.
 */
using System.Globalization;
using System.Numerics;
using Talewright.Engine.Platform.Input;

namespace Talewright.Engine.Hosting;

/// <summary>
/// The events of a headless run, one per line: the frame, the event name, its fields.
/// "#" starts a comment.
/// </summary>
public static class InputScript
{
    /// <summary>Far longer than any event needs, typed text included.</summary>
    public const int LongestLine = 65536;

    /// <summary>
    /// Events come back in file order, not sorted by frame. fileName is used only in error
    /// messages.
    /// </summary>
    public static IReadOnlyList<InputEvent> Parse(string text, string fileName)
    {
        var events = new List<InputEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Measured on the raw line, so a long comment counts too.
            if (lines[i].Length > LongestLine)
            {
                throw new InputScriptException($"{fileName}:{i + 1}: the line is longer than {LongestLine} characters");
            }

            // Trim also removes the carriage return that splitting on '\n' leaves in files with
            // Windows line ends.
            var content = StripComment(lines[i]).Trim();
            if (content.Length > 0)
            {
                events.Add(ParseLine(content, i + 1, fileName));
            }
        }

        return events;
    }

    private static string StripComment(string line)
    {
        // The first "#" cuts the line wherever it stands, even inside the text of a "type" event.
        var hash = line.IndexOf('#');
        return hash < 0 ? line : line[..hash];
    }

    private static InputEvent ParseLine(string content, int lineNumber, string fileName)
    {
        // At most three fields, so the third keeps its inner spaces: "10 type hello world" gives
        // "10", "type" and "hello world".
        var fields = content.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        string Fail(string problem) => throw new InputScriptException($"{fileName}:{lineNumber}: {problem}");
        // NumberStyles.None admits digits only, so a signed frame such as "-1" is refused.
        if (fields.Length < 2 || !int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
        {
            Fail("expected a frame number and an event");
        }

        var arguments = fields.Length > 2 ? fields[2] : "";
        var numbers = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // A missing number and an unreadable one fail alike, with the argument list the event
        // expects. The invariant culture keeps "1.5" readable on any system.
        float Number(int index) =>
            index < numbers.Length && float.TryParse(numbers[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                ? value
                : throw new InputScriptException($"{fileName}:{lineNumber}: {fields[1]} expects {Expected(fields[1])}");
        // Takes two neighbouring numbers, so the end point of a drag, Point(2), reads the third
        // and fourth.
        Vector2 Point(int index) => new(Number(index), Number(index + 1));

        return fields[1] switch
        {
            "click" => new ClickEvent(frame, lineNumber, Point(0)),
            "drag" => new DragEvent(frame, lineNumber, Point(0), Point(2)),
            "press" => new PressEvent(frame, lineNumber, Point(0), (int)Number(2)),
            "key" => new KeyEvent(frame, lineNumber, ParseKey(arguments) ?? throw new InputScriptException($"{fileName}:{lineNumber}: unknown key \"{arguments}\"")),
            "wheel" => new WheelEvent(frame, lineNumber, Number(0)),
            "type" => new TypeEvent(frame, lineNumber, arguments),
            "submit" => new SubmitEvent(frame, lineNumber),
            _ => throw new InputScriptException($"{fileName}:{lineNumber}: unknown event \"{fields[1]}\""),
        };
    }

    /// <summary>
    /// Gives null for an unknown name and also for "None", which the caller reports as an unknown
    /// key.
    /// </summary>
    private static KeyCode? ParseKey(string name) =>
        Enum.TryParse<KeyCode>(name.Trim(), ignoreCase: true, out var key) && key != KeyCode.None ? key : null;

    /// <summary>
    /// Only events that read numbers get here, so the fallback text serves "wheel".
    /// </summary>
    private static string Expected(string eventName) => eventName switch
    {
        "click" => "X Y",
        "drag" => "X1 Y1 X2 Y2",
        "press" => "X Y FRAMES",
        _ => "an amount",
    };
}
