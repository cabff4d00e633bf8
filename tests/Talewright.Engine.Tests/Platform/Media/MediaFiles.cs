using System.Buffers.Binary;
using System.Text;
using StbImageWriteSharp;

namespace Talewright.Engine.Tests.Platform.Media;

/// <summary>Small media files made by the tests, and the committed sound fixtures.</summary>
public static class MediaFiles
{
    public static byte[] Png(int width, int height, byte[] rgba)
    {
        using var output = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    /// <summary>A PCM WAVE file; <paramref name="chunksBeforeData"/> sit between the fmt and data chunks.</summary>
    public static byte[] Wav(int channels, int sampleRate, int bitsPerSample, byte[] pcm, params (string Id, byte[] Body)[] chunksBeforeData)
    {
        var format = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(format, 1);
        BinaryPrimitives.WriteUInt16LittleEndian(format.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(format.AsSpan(4), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(format.AsSpan(8), sampleRate * channels * bitsPerSample / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(format.AsSpan(12), (ushort)(channels * bitsPerSample / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(format.AsSpan(14), (ushort)bitsPerSample);

        var body = new MemoryStream();
        body.Write("WAVE"u8);
        WriteChunk(body, "fmt ", format);
        foreach (var (id, chunk) in chunksBeforeData)
        {
            WriteChunk(body, id, chunk);
        }

        WriteChunk(body, "data", pcm);

        var file = new MemoryStream();
        file.Write("RIFF"u8);
        file.Write(LittleEndian((int)body.Length));
        body.WriteTo(file);
        return file.ToArray();
    }

    /// <summary>A committed fixture. The fixtures stay in the source tree, found from the test binaries upward.</summary>
    public static byte[] Fixture(string fileName)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var path = Path.Combine(folder.FullName, "Fixtures", fileName);
            if (File.Exists(path))
            {
                return File.ReadAllBytes(path);
            }
        }

        throw new FileNotFoundException($"No fixture {fileName} above {AppContext.BaseDirectory}");
    }

    // Odd-sized chunks are padded to an even length, as the RIFF layout requires.
    private static void WriteChunk(Stream stream, string id, byte[] body)
    {
        stream.Write(Encoding.ASCII.GetBytes(id));
        stream.Write(LittleEndian(body.Length));
        stream.Write(body);
        if (body.Length % 2 == 1)
        {
            stream.WriteByte(0);
        }
    }

    private static byte[] LittleEndian(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }
}
