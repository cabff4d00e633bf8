using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Audio;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Storage;
using Talewright.Engine.Script;

namespace Talewright.Engine.Assets;

/// <summary>
/// Turns asset names into loaded textures and clips: the preloaded ones by name, the game's
/// assets folder on demand, and image files on disk by full path.
/// </summary>
public sealed class ResourceManager : Component
{
    private static ResourceManager? rmInstance;

    public static ResourceManager? Instance => rmInstance;

    /// <summary>The game's assets folder; a scene without one loads nothing.</summary>
    public AssetIndex? Assets { get; init; }

    public IReadOnlyList<AudioClip> LoadedClips { get; init; } = [];

    public IReadOnlyList<Texture> LoadedTextures { get; init; } = [];

    public Dictionary<string, AudioClip> AudioMap { get; } = new();

    public Dictionary<string, Texture> TextureMap { get; } = new();

    public override void Awake()
    {
        rmInstance = this;
        foreach (var clip in LoadedClips)
        {
            AudioMap[clip.Name] = clip;
        }

        foreach (var texture in LoadedTextures)
        {
            TextureMap[texture.Name] = texture;
        }
    }

    /// <summary>The scene is over: what only it used is let go, so the next scene holds its own pictures and sounds alone.</summary>
    public override void OnDestroy()
    {
        Assets?.ReleaseUnused();
        if (rmInstance == this)
        {
            rmInstance = null;
        }
    }

    /// <summary>The asset of that name, a texture, clip or text; the caller checks the kind it wants.</summary>
    public object? Load(string ResourcePath)
    {
        // The load's own duration must not count as story time for the commands after it.
        GameScriptManager.Instance?.ResetDeltaTime();
        return Assets?.LoadTexture(ResourcePath) ?? Assets?.LoadClip(ResourcePath) ?? (object?)Assets?.LoadText(ResourcePath);
    }

    /// <summary>Has the picture of that asset name decoded beside the frames, for a load soon after.</summary>
    public void Prefetch(string name) => Assets?.Prefetch(name);

    /// <summary>An image file by full path (the save thumbnails); none when it cannot be read or decoded.</summary>
    public Texture? LoadWWW(string FilenameAndPath)
    {
        try
        {
            return LoadWWW(FilenameAndPath, RegularFile.ReadAllBytes(FilenameAndPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameScriptManager.Instance?.ResetDeltaTime();
            Log.Warning($"Cannot load image {FilenameAndPath}: {e.Message}");
            return null;
        }
    }

    /// <summary>The picture of an image file whose bytes are at hand: a thumbnail not yet on disk.</summary>
    public Texture? LoadWWW(string FilenameAndPath, byte[] bytes)
    {
        GameScriptManager.Instance?.ResetDeltaTime();
        if (ImageDecoder.TryDecode(Path.GetFileNameWithoutExtension(FilenameAndPath), bytes, out var texture, out var failure))
        {
            return texture;
        }

        Log.Warning($"Cannot load image {FilenameAndPath}: {failure}");
        return null;
    }

    public bool AudioClipIsLoaded(string N) => AudioMap.ContainsKey(N);

    public AudioClip GetAudioClip(string N) => AudioMap[N];

    public bool Texture2DIsLoaded(string N) => TextureMap.ContainsKey(N);

    public Texture GetTexture2D(string N) => TextureMap[N];

    public void FreeUnusedResources() => Assets?.ReleaseUnused();
}
