/*
 * Gives the UI tests a scene with a canvas, helpers that place elements, and helpers that play
 * user input one frame at a time. The input helpers go through Frame, which sets the input,
 * dispatches the pointer and updates the scene. Input, pointer and tween state is static and
 * shared, so the constructor resets it and creating another UiScene clears it for earlier ones as
 * well.
 */
using System.Numerics;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Input;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Tests.Platform.Ui;

/// <summary>
/// A fresh scene with one canvas, elements placed in script coordinates (top left, y down),
/// and frames that feed the mouse the way the host does: input, pointer dispatch, scene update.
/// </summary>
internal sealed class UiScene
{
    public UiScene()
    {
        // Comes before the scene is built, so that a button held or a tween left running by an
        // earlier test cannot reach this one.
        InputState.Reset();
        PointerDispatcher.Reset();
        Tweens.Reset();
        Scene = new Scene("ui");
        Canvas = AddCanvas("Canvas", 0);
    }

    public Scene Scene { get; }

    public Canvas Canvas { get; }

    public Canvas AddCanvas(string name, int sortingOrder)
    {
        var canvas = Scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle whose top-left corner is (x, y) from its parent's top-left corner, y downward.</summary>
    public RectTransform AddRect(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var rect = Scene.CreateObject(name, parent ?? Canvas.SceneObject).AddComponent<RectTransform>();
        // With anchors and pivot all at the top left, AnchoredPosition is the offset between the
        // two top-left corners. Its y is negated because canvas y points up.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(x, -y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public UiImage AddImage(string name, float x, float y, float width, float height, SceneObject? parent = null) =>
        AddRect(name, x, y, width, height, parent).SceneObject.AddComponent<UiImage>();

    public UiButton AddButton(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var image = AddImage(name, x, y, width, height, parent);
        // The button goes on the image's own object, so both share one rectangle.
        return image.SceneObject.AddComponent<UiButton>();
    }

    /// <summary>
    /// Runs one frame; without input it is an idle one. The input is applied after BeginFrame and
    /// before the dispatcher runs, so elements react to it within the same frame.
    /// </summary>
    public void Frame(Action? input = null)
    {
        InputState.BeginFrame();
        input?.Invoke();
        PointerDispatcher.Update(Scene);
        Scene.Update();
    }

    public void MoveTo(float x, float y) => Frame(() => InputState.MousePosition = new Vector2(x, y));

    /// <summary>
    /// The button stays down after this frame, so a following MoveTo acts as a drag until Release.
    /// </summary>
    public void Press(float x, float y) => Frame(() =>
    {
        InputState.MousePosition = new Vector2(x, y);
        InputState.SetMouseButton(true);
    });

    public void Release(float x, float y) => Frame(() =>
    {
        InputState.MousePosition = new Vector2(x, y);
        InputState.SetMouseButton(false);
    });

    /// <summary>
    /// Takes two frames, so that the press and the release are each dispatched.
    /// </summary>
    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    public void Type(string text) => Frame(() => InputState.AddTypedText(text));

    public void Submit() => Frame(InputState.Submit);

    /// <summary>
    /// The pointer is moved in the same frame, so the wheel goes to whatever lies at (x, y). In a
    /// ScrollView a negative amount scrolls toward the bottom.
    /// </summary>
    public void Wheel(float x, float y, float amount) => Frame(() =>
    {
        InputState.MousePosition = new Vector2(x, y);
        InputState.AddWheel(amount);
    });
}
