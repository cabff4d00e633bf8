/*
 * Fetches textures and clips by asset name from the ResourceManager, taking one that is already
 * loaded before asking for a load. Both loaders return null when there is no manager or the name
 * is empty, so callers can pass an empty name for "no asset".
 */
using Talewright.Engine.Assets;
using Talewright.Engine.Platform.Audio;
using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Interactive;

/// <summary>A button's pictures and sounds: the ones already held by name first, else loaded.</summary>
public static class ButtonAssets
{
    public const string NoAsset = "none";

    public static bool IsNone(string writtenName) => writtenName is NoAsset or "";

    public static Texture? LoadTexture(string assetName)
    {
        var resources = ResourceManager.Instance;
        if (resources is null || assetName.Length == 0)
        {
            return null;
        }

        // The cast turns a loaded asset of another kind into null instead of an exception.
        return resources.Texture2DIsLoaded(assetName) ? resources.GetTexture2D(assetName) : resources.Load(assetName) as Texture;
    }

    public static AudioClip? LoadClip(string assetName)
    {
        var resources = ResourceManager.Instance;
        if (resources is null || assetName.Length == 0)
        {
            return null;
        }

        return resources.AudioClipIsLoaded(assetName) ? resources.GetAudioClip(assetName) : resources.Load(assetName) as AudioClip;
    }
}
