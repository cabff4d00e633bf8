using System.Numerics;
using Raylib_cs;
using Talewright.Desktop.Window;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage.Backgrounds;

namespace Talewright.Desktop.Rendering;

/// <summary>
/// Draws the transition image over the whole canvas area: the shown texture, faded in the
/// order of the gradation texture's brightness by a shader, or as a whole by the progress
/// when there is no gradation.
/// </summary>
public sealed class TransitionRenderer : IDisposable
{
    // The vertex stage is raylib's default, which hands over the texture coordinate and the tint.
    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D gradation;
        uniform vec4 colDiffuse;
        uniform float progress;
        uniform float softEdge;
        uniform int flip;
        out vec4 finalColor;

        void main()
        {
            vec4 shown = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float brightness = dot(texture(gradation, fragTexCoord).rgb, vec3(0.299, 0.587, 0.114));
            if (flip == 1)
            {
                brightness = 1.0 - brightness;
            }

            float coverage = clamp((progress * (1.0 + softEdge) - brightness) / softEdge, 0.0, 1.0);
            finalColor = vec4(shown.rgb, shown.a * coverage);
        }
        """;

    private readonly TextureCache textures;
    private readonly Shader shader;
    private readonly bool wipeReady;
    private readonly int gradationLocation;
    private readonly int progressLocation;
    private readonly int softEdgeLocation;
    private readonly int flipLocation;

    public TransitionRenderer(TextureCache textures)
    {
        this.textures = textures;
        shader = Raylib.LoadShaderFromMemory(null!, FragmentShader);

        // raylib hands back its default shader when ours does not compile.
        wipeReady = shader.Id != Rlgl.GetShaderIdDefault();
        if (!wipeReady)
        {
            Log.Warning("The gradation wipe shader did not compile: transitions fade instead.");
        }

        gradationLocation = Raylib.GetShaderLocation(shader, "gradation");
        progressLocation = Raylib.GetShaderLocation(shader, "progress");
        softEdgeLocation = Raylib.GetShaderLocation(shader, "softEdge");
        flipLocation = Raylib.GetShaderLocation(shader, "flip");
    }

    public void Draw(RawImage image, TransitionEffect effect, Letterbox letterbox)
    {
        if (effect.ShownTexture is not { } shown || !image.IsActiveAndEnabled || image.Color.A <= 0)
        {
            return;
        }

        var source = new Rectangle(0, 0, shown.Width, shown.Height);
        var destination = new Rectangle(letterbox.Viewport.Position, letterbox.Viewport.Size);
        if (effect.GradationTexture is not { } gradation || !wipeReady)
        {
            var faded = RaylibColors.From(image.Color, effect.Progress);
            Raylib.DrawTexturePro(textures.Get(shown), source, destination, Vector2.Zero, 0, faded);
            return;
        }

        var shownOnDevice = textures.Get(shown);
        var gradationOnDevice = textures.Get(gradation);
        Raylib.BeginShaderMode(shader);

        // The extra texture is bound with the batch, so it is set inside the shader mode, every frame.
        Raylib.SetShaderValueTexture(shader, gradationLocation, gradationOnDevice);
        Raylib.SetShaderValue(shader, progressLocation, effect.Progress, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, softEdgeLocation, effect.SoftEdge, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, flipLocation, effect.Flip ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.DrawTexturePro(shownOnDevice, source, destination, Vector2.Zero, 0, RaylibColors.From(image.Color));
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
