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
        if (texture is not null)
        {
            return true;
        }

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
            failure = e.Message;
            return false;
        }
    }
}
