using System.Numerics;
using System.Text;
using Talewright.Engine.Hosting;
using Talewright.Engine.Platform.Input;
using Talewright.Engine.Script;
using Talewright.Engine.Tests.Platform.Media;
using Talewright.Engine.Tests.Support;

namespace Talewright.Engine.Tests.Robustness;

/// <summary>
/// Scripts and input made at random from one seed: lines of every keyword with random,
/// missing, extra, huge, negative, non-numeric, quote-laden and non-ASCII parameters, tabs,
/// CR, NUL and other control characters, now and then a line of a megabyte; clicks, drags,
/// holds, keys, the wheel and typing at random frames.
/// </summary>
public sealed class RandomStory(int seed, bool withLongLines = true)
{
    /// <summary>Names that scripts, bookmarks, variables, assets and fonts of the test game share, so that lines reach each other.</summary>
    private static readonly string[] Names =
        ["main", "other", "currentscript", "firstline", "a", "b", "top", "x", "$g", "g", "$h", "pic", "dot", "theme", "chime", "popup", "none", "none.txt", "saveslotname", "%page", "Default", "Story"];

    private static readonly string[] Words =
        ["jump", "script", "variable", "saveslot", "loadslot", "slotremove", "nextpage", "previouspage", "skip", "auto", "quit", "backlog", "link", "screenmode", "fullscreen", "Y", "N", "F", "=", "!=", "<", ">=", "X", "Linear", "InOutQuad"];

    private static readonly string[] Oddities =
        ["", " ", "\"", "\"\"", "\"a \"quoted\" b\"", "\t", "a\tb", "a\rb", "\r", "a\0b", "\0", "\u0001", "\u001b[31m", "\u007f", "\ufeff", "\ufffe", "\ud800", "\udc00a",
         "{{g}}", "{{{{g}}}}", "{{", "}}", "<b>", "</color>", "<color=#zz>", "<size=999999>", "//", "../../etc/passwd", "/dev/zero", "C:\\x", "%s%n", "\u202e", "e\u0301", "😀", "👨‍👩‍👧", "한국어", "日本語", "Ünïcödé"];

    private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>().Where(key => key != KeyCode.None).ToArray();

    private static readonly Encoding Lenient = new UTF8Encoding(false, false);

    private readonly Random random = new(seed);

    public int Seed => seed;

    /// <summary>A game folder of two random scripts, "main" going on to "other", and the pictures and sounds that <see cref="Names"/> name.</summary>
    public TempGame WriteGame()
    {
        var game = new TempGame(
            """{ "id": "random", "title": "Random", "startingScript": "main", "scripts": [{ "name": "main", "file": "main.txt", "next": "other" }, { "name": "other", "file": "other.txt" }] }""");
        Write(game, "main.txt", ScriptBytes());
        Write(game, "other.txt", ScriptBytes());
        Write(game, "assets/pic.png", MediaFiles.Png(40, 30, new byte[40 * 30 * 4]));
        Write(game, "assets/dot.png", MediaFiles.Png(10, 10, new byte[10 * 10 * 4]));
        Write(game, "assets/theme.wav", MediaFiles.Wav(1, 8000, 16, new byte[16000]));
        Write(game, "assets/chime.wav", MediaFiles.Wav(2, 22050, 16, new byte[8820]));
        return game;
    }

    /// <summary>
    /// A script file of some lines joined by LF or CRLF, in UTF-8 with now and then a byte
    /// that is not UTF-8 (what a lone surrogate in the text becomes on disk).
    /// </summary>
    private byte[] ScriptBytes()
    {
        var lines = Enumerable.Range(0, random.Next(1, 40)).Select(_ => Line());
        var text = string.Join(random.Next(4) == 0 ? "\r\n" : "\n", lines);
        var bytes = new List<byte>(Lenient.GetBytes(text));
        for (var i = random.Next(3); i > 0 && bytes.Count > 0; i--)
        {
            bytes.Insert(random.Next(bytes.Count), new byte[] { 0xFF, 0xC3, 0x80, 0xED }[random.Next(4)]);
        }

        return bytes.ToArray();
    }

    /// <summary>Events for <paramref name="frames"/> frames, about one every few frames.</summary>
    public List<InputEvent> Input(int frames)
    {
        var events = new List<InputEvent>();
        for (var frame = 1; frame <= frames; frame++)
        {
            if (random.Next(3) == 0)
            {
                events.Add(Event(frame, events.Count + 1));
            }
        }

        return events;
    }

    /// <summary>Lines that make stories go round and wait, so that a story plays on for more than its first frame.</summary>
    private static readonly string[] Flow =
        ["bookmark a", "bookmark b", "bookmark top", "jump a", "jump currentscript b", "jump main top", "script other", "script main a", "hold", "delay 100", "text Hello {{g}}", "buttonhold", "if g = 1 currentscript a X currentscript b", "variable $g X 1", "variable g X \"x\""];

    private string Line() => random.Next(20) switch
    {
        0 => "",
        1 => "// " + Parameter(),
        2 => Parameter() + " " + Parameter(),
        3 or 4 or 5 => Flow[random.Next(Flow.Length)],
        _ => KeywordLine(),
    };

    private string KeywordLine()
    {
        var keywords = KeywordTable.Keywords;
        var keyword = keywords.ElementAt(random.Next(keywords.Count));
        var expected = KeywordTable.TryGet(keyword, out var found) ? found.ParameterCount : 0;
        var count = Math.Max(0, expected + random.Next(-2, 3));
        var line = new StringBuilder(keyword);
        for (var i = 0; i < count; i++)
        {
            line.Append(random.Next(12) == 0 ? "\t" : " ").Append(Parameter());
        }

        return line.ToString();
    }

    private string Parameter() => random.Next(16) switch
    {
        0 or 1 or 2 => Names[random.Next(Names.Length)],
        3 or 4 => random.Next(-20, 1400).ToString(System.Globalization.CultureInfo.InvariantCulture),
        5 => random.Next(0, 256).ToString(System.Globalization.CultureInfo.InvariantCulture),
        6 => Words[random.Next(Words.Length)],
        7 => Oddities[random.Next(Oddities.Length)],
        8 => new[] { "2147483647", "2147483648", "-2147483648", "-2147483649", "99999999999999999999", "-1", "-0", "0x10", "1e39", "-1e39", "NaN", "Infinity", "1.5", "1,5", "0.0001" }[random.Next(15)],
        9 => "\"" + Text() + "\"",
        10 => Text(),
        11 => Names[random.Next(Names.Length)] + Oddities[random.Next(Oddities.Length)],
        12 when withLongLines && random.Next(40) == 0 => new string((char)random.Next('a', 'z' + 1), 1 << 20),
        _ => random.Next(0, 10).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    private string Text()
    {
        var text = new StringBuilder();
        for (var i = random.Next(0, 6); i > 0; i--)
        {
            text.Append(random.Next(3) == 0 ? Oddities[random.Next(Oddities.Length)] : Names[random.Next(Names.Length)]).Append(' ');
        }

        return text.ToString();
    }

    private InputEvent Event(int frame, int line) => random.Next(9) switch
    {
        0 or 1 => new ClickEvent(frame, line, Point()),
        2 => new DragEvent(frame, line, Point(), Point()),
        3 => new PressEvent(frame, line, Point(), random.Next(1, 90)),
        4 or 5 => new KeyEvent(frame, line, Keys[random.Next(Keys.Length)]),
        6 => new WheelEvent(frame, line, random.Next(-3, 4)),
        7 => new TypeEvent(frame, line, Text() + (random.Next(3) == 0 ? "\b\b" : "")),
        _ => new SubmitEvent(frame, line),
    };

    private static void Write(TempGame game, string relative, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(game.Path(relative))!);
        File.WriteAllBytes(game.Path(relative), bytes);
    }

    // Sometimes off the canvas: a pointer outside the window still reaches the game.
    private Vector2 Point() => new(random.Next(-50, 1330), random.Next(-50, 770));
}
