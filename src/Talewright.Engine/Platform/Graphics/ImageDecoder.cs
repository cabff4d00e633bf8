using System.Diagnostics.CodeAnalysis;
using StbImageSharp;

namespace Talewright.Engine.Platform.Graphics;

/// <summary>Turns PNG and JPEG file bytes into textures.</summary>
public static class ImageDecoder
{
    // The general decoder keeps the reason of its last failure in one static field; pictures are
    // decoded on worker threads too, so it decodes one at a time.
    private static readonly Lock General = new();

    /// <summary>
    /// Decodes <paramref name="data"/> into an RGBA texture called <paramref name="name"/>.
    /// A file that is not a readable picture gives false and the decoder's reason.
    /// </summary>
    public static bool TryDecode(
        string name,
        byte[] data,
        [NotNullWhen(true)] out Texture? texture,
        [NotNullWhen(false)] out string? failure)
    {
        texture = PngDecoder.TryDecode(name, data);
        failure = null;
        return texture is not null || TryDecodeGeneral(name, data, out texture, out failure);
    }

    /// <summary>
    /// Decodes <paramref name="data"/> as <see cref="TryDecode"/> does, with the same outcome and
    /// reason, but keeps only the picture's size: what a host that draws nothing needs.
    /// </summary>
    public static bool TryMeasure(byte[] data, out int width, out int height, [NotNullWhen(false)] out string? failure)
    {
        (width, height, failure) = (0, 0, null);
        if (PngDecoder.TryMeasure(data) is { } size)
        {
            (width, height) = size;
            return true;
        }

        if (!TryDecodeGeneral(string.Empty, data, out var texture, out failure))
        {
            return false;
        }

        (width, height) = (texture.Width, texture.Height);
        return true;
    }

    private static bool TryDecodeGeneral(string name, byte[] data, [NotNullWhen(true)] out Texture? texture, [NotNullWhen(false)] out string? failure)
    {
        try
        {
            ImageResult image;
            lock (General)
            {
                image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            }

            texture = new Texture(name, image.Width, image.Height, image.Data);
            failure = null;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports bad data through several exception types; all mean "not a picture".
            texture = null;
            failure = e.Message;
            return false;
        }
    }
}
