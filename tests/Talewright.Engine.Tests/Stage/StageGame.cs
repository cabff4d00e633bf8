/*
 * Sets up a temporary game folder with two pictures and plays script lines against it. Stories
 * read from this folder, so dispose of them before it.
 */
using Talewright.Engine.Tests.Platform.Media;
using Talewright.Engine.Tests.Support;

namespace Talewright.Engine.Tests.Stage;

/// <summary>A game folder whose assets are a 40 x 30 picture "pic" and a 10 x 10 picture "dot".</summary>
public sealed class StageGame : IDisposable
{
    private readonly TempGame game = new("{}");

    public StageGame()
    {
        // The pictures lie at different depths under assets, which lets tests look files up by
        // name alone.
        Write("assets/pictures/pic.png", MediaFiles.Png(40, 30, new byte[40 * 30 * 4]));
        Write("assets/dot.png", MediaFiles.Png(10, 10, new byte[10 * 10 * 4]));
    }

    public string Root => game.Root;

    public Story Play(params string[] lines) => Story.PlayWithAssets(Story.Lines(lines), Root);

    public void Write(string relative, byte[] bytes)
    {
        var path = game.Path(relative);
        // WriteAllBytes does not create folders, and it replaces a file that already exists.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose() => game.Dispose();
}
