using Raylib_cs;

namespace TumbleHoops.Desktop;

/// <summary>
/// raylib's default shader without its texture read, for shapes and panels of one flat colour.
/// Software GL spends a fifth to a quarter of such a pixel's cost sampling the white texture
/// they would otherwise use, and a panel that dims the whole window is nearly a million pixels.
/// </summary>
internal sealed unsafe class FlatShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = fragColor * colDiffuse; }
        """;

    private readonly bool _owned;

    public FlatShader()
    {
        var shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _owned = Raylib.IsShaderValid(shader);
        // a GL that cannot build it draws with the default shader, textured with white
        Shader = _owned ? shader : new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
    }

    /// <summary>The shader: colour only, the same vertex stage and uniforms as raylib's default.</summary>
    public Shader Shader { get; }

    /// <summary>
    /// Draws a rectangle in the flat shader after what the batch holds so far; an opaque one
    /// without blending, which would only read back the pixels it covers.
    /// </summary>
    public void DrawRectangle(Rectangle rect, Color color)
    {
        bool opaque = color.A == 255;
        Raylib.BeginShaderMode(Shader);
        if (opaque) Rlgl.DisableColorBlend();
        Raylib.DrawRectangleRec(rect, color);
        Rlgl.DrawRenderBatchActive();
        if (opaque) Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadShader(Shader);
    }
}
