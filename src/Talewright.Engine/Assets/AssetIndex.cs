using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Audio;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Engine.Assets;

/// <summary>
/// The files of a game's assets folder by asset name, indexed once at start-up and loaded on
/// request. A load is kept until <see cref="ReleaseUnused"/>; after that an asset lives on only
/// while something still holds it, and a later load returns that same object. A picture asked
/// for ahead (<see cref="Prefetch"/>) is decoded on a worker thread; its load takes the result,
/// waiting for it if need be, and reports a failure then, as a load of its own would. The
/// pictures of a save asked for ahead of a load that may not be made (<see cref="PrefetchForLoad"/>)
/// go when it is not. For a host that draws nothing a picture is still decoded, so that it
/// fails as it would in a window, but keeps only its size; its pixels are decoded again if
/// something asks for them.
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
    private readonly Dictionary<string, Task<Outcome<Texture>>> decoding = new();

    // Of those decoded ahead, the ones only a likely load asked for, and whether they outlast the scene.
    private readonly HashSet<string> forLoad = new();
    private bool forLoadOutlivesScene;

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

    public Texture? LoadTexture(string name)
    {
        var ahead = TakeDecodedAhead(name);
        return Load(name, TextureExtensions.Contains, file => ahead is not null ? ahead.Result : Read(file, DecodeTexture));
    }

    public AudioClip? LoadClip(string name) => Load(name, ClipFormats.ContainsKey, file => Read(file, DecodeClip));

    public string? LoadText(string name) => Load(name, TextExtensions.Contains, file => Read(file, DecodeText));

    /// <summary>Starts decoding the picture of that name beside the frames, unless it is loaded or on its way already.</summary>
    public void Prefetch(string name)
    {
        // Asked for by the story itself, it no longer goes with a load that is not made.
        forLoad.Remove(name);
        StartDecoding(name);
    }

    /// <summary>
    /// Starts decoding the pictures a save shows, for a load of it that is likely. They take the
    /// place of those asked for the load likely before, which go unless named again.
    /// </summary>
    public void PrefetchForLoad(IReadOnlyCollection<string> names)
    {
        foreach (var name in forLoad.Except(names).ToList())
        {
            forLoad.Remove(name);
            decoding.Remove(name);
        }

        foreach (var name in names.Where(name => !decoding.ContainsKey(name)))
        {
            if (LoadedTexture(name) is { } stillAlive)
            {
                // A picture let go by the scene before may not have been collected yet: it is held for the load.
                decoding[name] = Task.FromResult(new Outcome<Texture>(stillAlive, null));
                forLoad.Add(name);
            }
            else if (StartDecoding(name))
            {
                forLoad.Add(name);
            }
        }
    }

    /// <summary>The likely load is not made: what was decoded for it alone goes.</summary>
    public void ForgetLoadAhead()
    {
        foreach (var name in forLoad)
        {
            decoding.Remove(name);
        }

        forLoad.Clear();
        forLoadOutlivesScene = false;
    }

    /// <summary>The likely load is made in the next scene: the end of this one keeps its pictures.</summary>
    public void KeepLoadAheadForNextScene() => forLoadOutlivesScene = true;

    /// <summary>The full path of the font file named <paramref name="name"/>; fonts are opened by the host.</summary>
    public string? FindFontFile(string name) =>
        files.TryGetValue(name, out var file) && FontExtensions.Contains(file.Extension) ? file.FullPath : null;

    /// <summary>Whether the picture of that name is being decoded ahead, or waits decoded for its load.</summary>
    internal bool IsDecodingAhead(string name) => decoding.ContainsKey(name);

    /// <summary>Lets go of every loaded asset; those still held elsewhere stay reachable by name.</summary>
    public void ReleaseUnused()
    {
        held.Clear();
        foreach (var name in decoding.Keys.Where(name => !(forLoadOutlivesScene && forLoad.Contains(name))).ToList())
        {
            decoding.Remove(name);
        }

        if (!forLoadOutlivesScene)
        {
            forLoad.Clear();
        }

        forLoadOutlivesScene = false;
        foreach (var name in loaded.Where(entry => !entry.Value.TryGetTarget(out _)).Select(entry => entry.Key).ToList())
        {
            loaded.Remove(name);
        }
    }

    private bool StartDecoding(string name)
    {
        if (!files.TryGetValue(name, out var file) || !TextureExtensions.Contains(file.Extension) || decoding.ContainsKey(name) || LoadedTexture(name) is not null)
        {
            return false;
        }

        decoding[name] = Task.Run(() => Read(file, DecodeTexture));
        return true;
    }

    private Texture? LoadedTexture(string name) => loaded.TryGetValue(name, out var reference) && reference.TryGetTarget(out var asset) ? asset as Texture : null;

    private Task<Outcome<Texture>>? TakeDecodedAhead(string name)
    {
        forLoad.Remove(name);
        return decoding.Remove(name, out var ahead) ? ahead : null;
    }

    private void Add(AssetFile file)
    {
        if (files.TryGetValue(file.Name, out var other))
        {
            throw new AssetIndexException($"Two assets are named {file.Name}: {other.RelativePath} and {file.RelativePath}");
        }

        files.Add(file.Name, file);
    }

    private T? Load<T>(string name, Func<string, bool> isKind, Func<AssetFile, Outcome<T>> read)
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

        var (asset, failure) = read(file);
        if (failure is not null)
        {
            WarnUnreadable(file, failure);
        }

        if (asset is not null)
        {
            loaded[name] = new WeakReference<object>(asset);
            held.Add(asset);
        }

        return asset;
    }

    /// <summary>The file's asset, or why there is none; nothing is logged here, since it may run on a worker thread.</summary>
    private static Outcome<T> Read<T>(AssetFile file, Func<AssetFile, byte[], Outcome<T>> decode)
        where T : class
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(file.FullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(null, e.Message);
        }

        return decode(file, bytes);
    }

    /// <summary>The picture with its pixels for a host that draws; otherwise decoded to check it, keeping only its size.</summary>
    private static Outcome<Texture> DecodeTexture(AssetFile file, byte[] bytes) => App.Draws ? DecodePixels(file, bytes) : Measure(file, bytes);

    private static Outcome<Texture> DecodePixels(AssetFile file, byte[] bytes) =>
        ImageDecoder.TryDecode(file.Name, bytes, out var texture, out var failure) ? new(texture, null) : new(null, failure);

    private static Outcome<Texture> Measure(AssetFile file, byte[] bytes) =>
        ImageDecoder.TryMeasure(bytes, out var width, out var height, out var failure)
            ? new(new Texture(file.Name, width, height, () => PixelsAgain(file, width, height)), null)
            : new(null, failure);

    /// <summary>The pixels of a picture measured before; a file changed since into no picture of that size gives a clear one.</summary>
    private static byte[] PixelsAgain(AssetFile file, int width, int height) =>
        Read(file, DecodePixels).Asset is { } texture && texture.Width == width && texture.Height == height ? texture.Rgba : new byte[width * height * 4];

    private static Outcome<AudioClip> DecodeClip(AssetFile file, byte[] bytes) =>
        AudioDecoder.TryDecode(file.Name, bytes, ClipFormats[file.Extension], out var clip, out var failure) ? new(clip, null) : new(null, failure);

    private static Outcome<string> DecodeText(AssetFile file, byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true);
        return new(reader.ReadToEnd(), null);
    }

    private static void WarnUnreadable(AssetFile file, string reason) => Log.Warning($"Cannot load asset {file.RelativePath}: {reason}");

    private readonly record struct Outcome<T>(T? Asset, string? Failure)
        where T : class;

    private sealed record AssetFile(string FullPath, string RelativePath)
    {
        public string Name { get; } = AssetNames.FromPath(RelativePath);

        public string Extension { get; } = Path.GetExtension(FullPath);
    }
}
