/*
 * Calls the paint function for each pixel, row by row, and keeps the results as four bytes per
 * pixel. The indexer reads that buffer back, and SavePng hands it to the PNG writer as it stands.
 */
using StbImageWriteSharp;

namespace Talewright.Desktop.Starter;

/// <summary>A picture painted pixel by pixel from a function and written as PNG.</summary>
public sealed class GeneratedPicture
{
    private readonly byte[] pixels;

    public GeneratedPicture(int width, int height, Func<int, int, Rgba> paint)
    {
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var colour = paint(x, y);
                // Rows follow one another without padding: in a picture 400 wide, pixel (3, 2)
                // starts at (2 * 400 + 3) * 4 = 3212.
                var at = ((y * width) + x) * 4;
                pixels[at] = colour.R;
                pixels[at + 1] = colour.G;
                pixels[at + 2] = colour.B;
                pixels[at + 3] = colour.A;
            }
        }
    }

    public int Width { get; }

    public int Height { get; }

    public Rgba this[int x, int y]
    {
        get
        {
            var at = ((y * Width) + x) * 4;
            return new Rgba(pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]);
        }
    }

    public void SavePng(string path)
    {
        using var file = File.Create(path);
        new ImageWriter().WritePng(pixels, Width, Height, ColorComponents.RedGreenBlueAlpha, file);
    }
}
