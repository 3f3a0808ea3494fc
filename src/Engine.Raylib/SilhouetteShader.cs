using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws a texture's shape in the vertex colour (the texture gives only the alpha): the overlay pass of a
/// flash. Loaded on first use; where the driver refuses it, overlays are left out.
/// </summary>
internal sealed class SilhouetteShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragColor.rgb, texture(texture0, fragTexCoord).a * fragColor.a);
        }
        """;

    private Shader _shader;
    private bool _tried;
    private bool _ok;

    /// <summary>The shader, or false when it could not be built.</summary>
    public bool TryGet(out Shader shader)
    {
        if (!_tried)
        {
            _tried = true;
            _shader = LoadShaderFromMemory(Vertex, Fragment);
            _ok = IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
            if (!_ok) Debug.LogWarning("The flash shader could not be built; hit flashes draw without their colour.");
        }
        shader = _shader;
        return _ok;
    }

    public void Dispose()
    {
        if (_ok) UnloadShader(_shader);
        _ok = false;
    }
}
