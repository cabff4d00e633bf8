using Talewright.Engine.Assets;
using Talewright.Engine.Hosting;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage.Effects;
using Talewright.Engine.Tests.Platform.Media;
using Talewright.Engine.Tests.Support;

namespace Talewright.Engine.Tests.Stage.Effects;

/// <summary>The splash on a start-up scene of its own, with a "logo" picture among the game's assets.</summary>
public sealed class SplashTests : IDisposable
{
    private readonly TempGame game = new("{}");
    private readonly List<string> scenesBuilt = new();
    private readonly HeadlessHost host;

    public SplashTests()
    {
        var path = game.Path("assets/logo.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, MediaFiles.Png(8, 4, new byte[8 * 4 * 4]));
        host = new HeadlessHost(BuildScene);
        host.Start("Startup");
    }

    private UiImage Image => Scene.Current!.FindComponent<FadeAndLoad>()!.MyImage;

    public void Dispose()
    {
        host.Stop();
        game.Dispose();
    }

    [Fact]
    public void TheSplashShowsItsPictureFadesInHoldsFadesOutAndLoadsTheNextSceneAfterSixSeconds()
    {
        Assert.Equal("logo", Image.Texture?.Name);
        Assert.Equal(0, Image.Color.A);
        var image = Image;

        host.Step(120);
        Assert.Equal(Color.White, image.Color);
        host.Step(110);
        Assert.Equal(Color.White, image.Color);
        host.Step(127);
        Assert.True(image.Color.A > 0);
        Assert.Equal(new[] { "Startup" }, scenesBuilt);

        host.Step(5);
        Assert.Equal(new Color(1, 1, 1, 0), image.Color);
        Assert.Equal(new[] { "Startup", "Title" }, scenesBuilt);
    }

    private Scene BuildScene(string name)
    {
        scenesBuilt.Add(name);
        var scene = new Scene(name);
        if (name == "Startup")
        {
            scene.CreateObject("ResourceManager").AddComponent(new ResourceManager { Assets = new AssetIndex(game.Root) });
            SplashScreen.Build(scene, "logo", "Title");
        }

        return scene;
    }
}
