using Talewright.Engine.Tests.Platform.Media;
using Talewright.Engine.Tests.Support;

namespace Talewright.Engine.Tests.Persistence;

/// <summary>
/// A game folder with two pictures ("pic" 40 x 30, "dot" 10 x 10) and silent sounds of known
/// length: "theme" 2 s, "chime" 1 s, "rain" 4 s and the voice "hello" 3 s.
/// </summary>
public sealed class PresentationGame : IDisposable
{
    private const int SampleRate = 8000;

    private readonly TempGame game = new("{}");

    public PresentationGame()
    {
        Write("assets/pic.png", MediaFiles.Png(40, 30, new byte[40 * 30 * 4]));
        Write("assets/dot.png", MediaFiles.Png(10, 10, new byte[10 * 10 * 4]));
        WriteSound("theme", 2);
        WriteSound("chime", 1);
        WriteSound("rain", 4);
        WriteSound("hello", 3);
    }

    public SaveStory Play(string main = "hold") => SaveStory.PlayWithAssets(main, game.Root);

    public void Dispose() => game.Dispose();

    private void WriteSound(string name, int seconds) =>
        Write("assets/" + name + ".wav", MediaFiles.Wav(1, SampleRate, 16, new byte[SampleRate * 2 * seconds]));

    private void Write(string relative, byte[] bytes)
    {
        var path = game.Path(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
