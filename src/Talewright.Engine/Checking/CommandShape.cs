namespace Talewright.Engine.Checking;

/// <summary>
/// The parameters of a keyword: those without which its line does nothing, then the optional
/// ones. Written as in the reference, "name file:picture [x:whole y:whole]".
/// </summary>
public sealed record CommandShape(IReadOnlyList<Parameter> Required, IReadOnlyList<Parameter> Optional)
{
    private static readonly Dictionary<string, ParameterKind> Kinds = new(StringComparer.Ordinal)
    {
        ["whole"] = ParameterKind.WholeNumber,
        ["number"] = ParameterKind.Number,
        ["channel"] = ParameterKind.ColourChannel,
        ["picture"] = ParameterKind.Picture,
        ["sound"] = ParameterKind.Sound,
        ["font"] = ParameterKind.Font,
    };

    /// <summary>Every parameter in line order: parameter n of a line is <c>All[n - 1]</c>.</summary>
    public IReadOnlyList<Parameter> All { get; } = [.. Required, .. Optional];

    public bool NamesFonts { get; } = Required.Concat(Optional).Any(parameter => parameter.Kind == ParameterKind.Font);

    public bool NamesAssets { get; } = Required.Concat(Optional).Any(parameter => parameter.Kind is ParameterKind.Picture or ParameterKind.Sound);

    public bool HasNumbers { get; } = Required.Concat(Optional).Any(parameter => parameter.IsNumber);

    public static CommandShape Parse(string shape)
    {
        var bracket = shape.IndexOf('[', StringComparison.Ordinal);
        var required = bracket < 0 ? shape : shape[..bracket];
        var optional = bracket < 0 ? "" : shape[(bracket + 1)..].TrimEnd(']');
        return new CommandShape(Parameters(required), Parameters(optional));
    }

    private static List<Parameter> Parameters(string words) =>
        words.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(word =>
        {
            var colon = word.IndexOf(':', StringComparison.Ordinal);
            return colon < 0 ? new Parameter(word, ParameterKind.Text) : new Parameter(word[..colon], Kinds[word[(colon + 1)..]]);
        }).ToList();
}
