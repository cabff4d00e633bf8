/*
 * Pins how a path becomes an asset name: folders go first, then the last dot and what follows it,
 * so "v1.2/bg" gives "bg" and ".png" gives an empty name.
 */
using Talewright.Engine.Assets;

namespace Talewright.Engine.Tests.Assets;

public class AssetNamesTests
{
    [Theory]
    [InlineData("bg", "bg")]
    [InlineData("bg.png", "bg")]
    [InlineData("images/bg.png", "bg")]
    [InlineData("/abs/images/bg", "bg")]
    [InlineData("chapter.one.png", "chapter.one")]
    [InlineData("v1.2/bg", "bg")]
    [InlineData("bg.", "bg")]
    [InlineData(".png", "")]
    [InlineData("images/", "")]
    [InlineData("", "")]
    public void Drops_folders_then_the_last_extension(string path, string expected) =>
        Assert.Equal(expected, AssetNames.FromPath(path));
}
