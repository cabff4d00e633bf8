namespace Talewright.Engine.Assets;

/// <summary>A command that shows pictures of the game's assets when it begins: their files as its line names them.</summary>
public interface IShowsPictures
{
    IEnumerable<string> PictureFiles { get; }
}
