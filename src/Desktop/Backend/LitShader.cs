namespace Desktop.Backend;

/// <summary>
/// The GLSL of the scene renderer: one directional light plus ambient, texture offset and tiling. The light is
/// worked out per vertex: under software GL every fragment's instruction counts, and a directional light's
/// diffuse term varies smoothly enough over these meshes that per-pixel lighting showed no difference. A batch
/// carries each mesh's colour in its vertices; a mesh drawn alone has none and reads white.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform int unlit;
        out vec2 fragTexCoord;
        out vec3 fragLight;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            fragLight = unlit == 1 ? vec3(1.0) : ambient + lightColor * diffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragLight;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 surface = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(surface.rgb * fragLight, surface.a);
        }
        """;
}
