using System.Text;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Engine.Script;

/// <summary>
/// Where a script's text comes from. A script file is decoded as it is parsed (UTF-8 unless a
/// byte order mark says otherwise), so that no text of the whole file is held; a text written
/// in code stands for itself.
/// </summary>
public sealed class ScriptText
{
    /// <summary>Reads of this size keep the buffers off the large-object heap and a long script to few calls to the system.</summary>
    private const int ReadBufferBytes = 16 * 1024;

    private readonly Func<TextReader> open;

    private ScriptText(Func<TextReader> open) => this.open = open;

    /// <exception cref="IOException">On <see cref="Open"/>: the path is missing or not a regular file.</exception>
    public static ScriptText FromFile(string path) =>
        new(() => new StreamReader(RegularFile.OpenRead(path), Encoding.UTF8, detectEncodingFromByteOrderMarks: true, ReadBufferBytes));

    public static implicit operator ScriptText(string text) => new(() => new StringReader(text));

    public TextReader Open() => open();
}
