namespace Orbwords.Desktop;

/// <summary>GLSL for the built-in meshes; lighting is done in the engine's world frame, so the view mirror never reaches it.</summary>
internal static class MeshShaders
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        uniform vec4 colDiffuse;
        uniform vec3 viewPosition;
        uniform vec3 lightDirection;
        uniform int shading;
        out vec4 finalColor;
        void main()
        {
            if (shading == 0)
            {
                finalColor = colDiffuse;
                return;
            }

            vec3 n = normalize(worldNormal);
            vec3 v = normalize(viewPosition - worldPosition);
            // Double-sided shapes (the quad) seen from behind light as if seen from the front.
            if (dot(n, v) < 0.0) n = -n;
            float diffuse = max(dot(n, lightDirection), 0.0);
            float highlight = pow(max(dot(n, normalize(lightDirection + v)), 0.0), 64.0);
            if (shading == 1)
            {
                finalColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * diffuse) + vec3(0.25 * highlight), colDiffuse.a);
                return;
            }

            // Glass: nearly clear where it faces the viewer, bright and opaque towards the silhouette.
            float rim = pow(1.0 - max(dot(n, v), 0.0), 2.5);
            vec3 body = colDiffuse.rgb * (0.55 + 0.45 * diffuse);
            vec3 color = mix(body, vec3(1.0), 0.6 * rim) + vec3(0.9 * highlight);
            float alpha = clamp(colDiffuse.a + (1.0 - colDiffuse.a) * rim * 0.85 + highlight, 0.0, 1.0);
            finalColor = vec4(color, alpha);
        }
        """;
}
