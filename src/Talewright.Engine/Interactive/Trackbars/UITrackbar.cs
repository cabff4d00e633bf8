using System.Numerics;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Interactive.Trackbars;

/// <summary>A slider placed by a script that shows and sets one of the player's options.</summary>
public sealed class UITrackbar : Component
{
    public RectTransform RT { get; private set; } = null!;

    public ScrollBar? MySlider { get; set; }

    public UiImage MyImage { get; set; } = null!;

    public CanvasLayer Layer { get; set; } = null!;

    public Texture? TrackbarImage { get; set; }

    public string ActualImageFilename { get; set; } = "";

    /// <summary>Names the option: "textspeed", "backgroundmusic", "sfx", "voice" or "textboxtransparency".</summary>
    public string Response { get; set; } = "";

    public override void Awake() => RT = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Shows the picture as the bar from the top-left corner, with the handle where the option stands.</summary>
    public void Show(int X, int Y, Vector2 size, string response, Texture? image)
    {
        Response = response;
        TrackbarImage = image;
        ActualImageFilename = image?.Name ?? "";
        MyImage.Texture = image;
        MyImage.Color = image is null ? Color.White.WithAlpha(0) : Color.White;
        CanvasElement.PlaceFromTopLeft(RT, X, Y, size);
        SetInitialValue();
    }

    /// <summary>Whether the other shows the same slider: the same layer, place, size, option and picture.</summary>
    public bool LooksLike(UITrackbar other) =>
        other.Layer == Layer && other.Response == Response && other.TrackbarImage == TrackbarImage
        && other.RT.AnchoredPosition == RT.AnchoredPosition && other.RT.SizeDelta == RT.SizeDelta;

    public void SetInitialValue()
    {
        if (MySlider is null)
        {
            Log.Info("Null Slider!");
        }

        var options = GameOptionsManager.Instance;
        if (options is null)
        {
            Log.Info("Null GOM");
        }

        if (MySlider is null || options is null)
        {
            return;
        }

        float? value = Response switch
        {
            "textspeed" => options.TextSpeed,
            "backgroundmusic" => options.BGMVolume,
            "sfx" => options.SFXVolume,
            "voice" => options.VoiceVolume,
            "textboxtransparency" => options.TextWindow,
            _ => null,
        };
        if (value is { } current)
        {
            // Placing the handle is not a change of the option.
            MySlider.SetValueWithoutNotify(current);
        }
    }

    public void OnValueUpdate(float V)
    {
        if (GameOptionsManager.Instance is not { } options)
        {
            return;
        }

        switch (Response)
        {
            case "textspeed":
                options.TextSpeed = V;
                break;
            case "backgroundmusic":
                options.BGMVolume = V;
                break;
            case "sfx":
                options.SFXVolume = V;
                break;
            case "voice":
                options.VoiceVolume = V;
                break;
            case "textboxtransparency":
                options.TextWindow = V;
                break;
        }
    }
}
