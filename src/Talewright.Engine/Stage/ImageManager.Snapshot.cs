/*
 * Turns the background map into a list of records and rebuilds it from such a list. GetSnapshot
 * reads each sprite's present state and marks those that show the transition's current texture.
 * SetSnapshot empties the map, loads each picture again by file name and hands a marked one back
 * to the transition.
 */
using Talewright.Engine.Assets;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Stage.Backgrounds;

namespace Talewright.Engine.Stage;

/// <summary>Capture and restore of the backgrounds; running fades are not saved.</summary>
public sealed partial class ImageManager
{
    public ImageManagerSnapshot GetSnapshot()
    {
        var transitionTexture = TransitionManager.Instance!.GetCurrentBackground();
        var backgrounds = new List<SnapshotBackground>(BackgroundMap.Count);
        foreach (var (name, item) in BackgroundMap)
        {
            var sprite = item.SpriteRenderer;
            // Without the null check, a background with no texture would match an empty transition
            // and be marked as shown.
            var shown = transitionTexture is not null && sprite.Texture == transitionTexture;
            backgrounds.Add(new SnapshotBackground(name, item.ActualFilename, sprite.Color, sprite.SortingOrder, sprite.Position, sprite.Scale, shown));
        }

        return new ImageManagerSnapshot(backgrounds);
    }

    public void SetSnapshot(ImageManagerSnapshot Snapshot)
    {
        DestroyAllBackgrounds();
        foreach (var record in Snapshot.BGList)
        {
            var texture = ResourceManager.Instance?.Load(record.Filename) as Texture;
            var sprite = AddBackground(record.Name, record.Filename, texture, record.LocalPosition.X, record.LocalPosition.Y, record.SpriteRendererColor).SpriteRenderer;
            // AddBackground has just derived an order from the child count and flipped Y: a saved
            // Y of 720 became 0. The saved values overwrite both.
            sprite.SortingOrder = record.SpriteRendererSortingOrder;
            sprite.Position = record.LocalPosition;
            sprite.Scale = record.LocalScale;
            if (record.Transition)
            {
                TransitionManager.Instance!.SetCurrentBackground(texture);
            }
        }
    }
}
