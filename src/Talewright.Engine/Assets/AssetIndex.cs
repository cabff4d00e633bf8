using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Audio;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Engine.Assets;

/// <summary>
/// The files of a game's assets folder by asset name, indexed once at start-up and loaded on
/// request. A load is kept until <see cref="ReleaseUnused"/>; after that an asset lives on only
/// while something still holds it, and a later load returns that same object.
/// </summary>
public sealed class AssetIndex
{
    public const string FolderName = "assets";

    private static readonly HashSet<string> TextureExtensions = new(StringComparer.OrdinalIgnoreCase) { ".png", ".jpg", ".jpeg" };
    private static readonly HashSet<string> TextExtensions = new(StringComparer.OrdinalIgnoreCase) { ".txt" };
    private static readonly HashSet<string> FontExtensions = new(StringComparer.OrdinalIgnoreCase) { ".ttf", ".otf" };

    private static readonly Dictionary<string, AudioFormat> ClipFormats = new(StringComparer.OrdinalIgnoreCase)
    {
        [".wav"] = AudioFormat.Wav,
        [".ogg"] = AudioFormat.OggVorbis,
        [".mp3"] = AudioFormat.Mp3,
    };

    private readonly Dictionary<string, AssetFile> files = new();
    private readonly Dictionary<string, WeakReference<object>> loaded = new();
    private readonly List<object> held = new();

    /// <summary>Indexes the assets folder under <paramref name="gameRoot"/>; a game without one has no assets.</summary>
    /// <exception cref="AssetIndexException">Two files share an asset name.</exception>
    public AssetIndex(string gameRoot)
    {
        var folder = Path.Combine(gameRoot, FolderName);
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var path in AssetFolderWalk.RegularFiles(gameRoot, folder).Order(StringComparer.Ordinal))
        {
            Add(new AssetFile(path, Path.GetRelativePath(gameRoot, path).Replace('\\', '/')));
        }
    }

    public bool Contains(string name) => files.ContainsKey(name);

    public Texture? LoadTexture(string name) => Load(name, TextureExtensions.Contains, DecodeTexture);

    public AudioClip? LoadClip(string name) => Load(name, ClipFormats.ContainsKey, DecodeClip);

    public string? LoadText(string name) => Load(name, TextExtensions.Contains, DecodeText);

    /// <summary>The full path of the font file named <paramref name="name"/>; fonts are opened by the host.</summary>
    public string? FindFontFile(string name) =>
        files.TryGetValue(name, out var file) && FontExtensions.Contains(file.Extension) ? file.FullPath : null;

    /// <summary>Lets go of every loaded asset; those still held elsewhere stay reachable by name.</summary>
    public void ReleaseUnused()
    {
        held.Clear();
        foreach (var name in loaded.Where(entry => !entry.Value.TryGetTarget(out _)).Select(entry => entry.Key).ToList())
        {
            loaded.Remove(name);
        }
    }

    private void Add(AssetFile file)
    {
        if (files.TryGetValue(file.Name, out var other))
        {
            throw new AssetIndexException($"Two assets are named {file.Name}: {other.RelativePath} and {file.RelativePath}");
        }

        files.Add(file.Name, file);
    }

    private T? Load<T>(string name, Func<string, bool> isKind, Func<AssetFile, byte[], T?> decode)
        where T : class
    {
        if (!files.TryGetValue(name, out var file) || !isKind(file.Extension))
        {
            return null;
        }

        if (loaded.TryGetValue(name, out var reference) && reference.TryGetTarget(out var cached))
        {
            return (T)cached;
        }

        var asset = ReadBytes(file) is { } bytes ? decode(file, bytes) : null;
        if (asset is not null)
        {
            loaded[name] = new WeakReference<object>(asset);
            held.Add(asset);
        }

        return asset;
    }

    private static byte[]? ReadBytes(AssetFile file)
    {
        try
        {
            return RegularFile.ReadAllBytes(file.FullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WarnUnreadable(file, e.Message);
            return null;
        }
    }

    private static Texture? DecodeTexture(AssetFile file, byte[] bytes)
    {
        if (ImageDecoder.TryDecode(file.Name, bytes, out var texture, out var failure))
        {
            return texture;
        }

        WarnUnreadable(file, failure);
        return null;
    }

    private static AudioClip? DecodeClip(AssetFile file, byte[] bytes)
    {
        if (AudioDecoder.TryDecode(file.Name, bytes, ClipFormats[file.Extension], out var clip, out var failure))
        {
            return clip;
        }

        WarnUnreadable(file, failure);
        return null;
    }

    private static string DecodeText(AssetFile file, byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static void WarnUnreadable(AssetFile file, string reason) => Log.Warning($"Cannot load asset {file.RelativePath}: {reason}");

    private sealed record AssetFile(string FullPath, string RelativePath)
    {
        public string Name { get; } = AssetNames.FromPath(RelativePath);

        public string Extension { get; } = Path.GetExtension(FullPath);
    }
}
