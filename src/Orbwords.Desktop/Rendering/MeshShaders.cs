/*
 * Supplies the two stages of the single program that MeshLibrary compiles and draws its sphere,
 * cube and quad with. The vertex stage passes world-space position and normal on, and the fragment
 * stage branches on shading: 0 gives flat colour, 2 gives glass, and other values give diffuse
 * light with a highlight. MeshLibrary finds viewPosition, lightDirection, shading and glassSide by
 * these exact names, so a rename must be made on both sides. The light is set once at
 * construction, the eye position for each camera, and the two integers before each draw. Those
 * integers are casts of MeshShading and GlassSide, so renumbering either enum changes the branch
 * taken here.
 */
namespace Orbwords.Desktop;

/// <summary>
/// GLSL for the built-in meshes; lighting is done in the engine's world frame, so the view mirror never
/// reaches it. Every mode writes premultiplied colour, which lets glass add its highlights as pure light.
/// </summary>
internal static class MeshShaders
{
    /// <summary>
    /// Raylib binds vertexPosition, vertexNormal, mvp, matModel and matNormal by these default
    /// names, and DrawMesh fills the matrices, so renaming one cuts its link. Positions carry w = 1
    /// to pick up the model's translation; normals carry w = 0 because a direction has none.
    /// matNormal is the inverse transpose of the model matrix, which keeps normals perpendicular
    /// under uneven scaling: with x doubled, the normal (0.71, 0.71, 0) becomes (0.35, 0.71, 0),
    /// and normalising gives (0.45, 0.89, 0). The fragment stage normalises again, since
    /// interpolating between unit normals shortens them: halfway between two at right angles the
    /// length is about 0.71.
    /// </summary>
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

    /// <summary>
    /// Glass reads its colour's alpha as how present the glass is (fades scale every part of it together)
    /// and its rgb as a tint over the built-in blue-violet body and rim; the highlights stay white.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        uniform vec4 colDiffuse;
        uniform vec3 viewPosition;
        uniform vec3 lightDirection;
        uniform int shading;
        uniform int glassSide;
        out vec4 finalColor;

        const vec3 bodyLow = vec3(0.13, 0.09, 0.36);
        const vec3 bodyHigh = vec3(0.30, 0.42, 0.86);
        const vec3 rimColor = vec3(0.72, 0.80, 1.0);
        const vec3 farWallDeep = vec3(0.03, 0.02, 0.12);
        const vec3 farWallEdge = vec3(0.36, 0.46, 0.96);
        const vec3 highlightColor = vec3(1.0, 0.97, 0.92);
        const vec3 crescentColor = vec3(0.55, 0.78, 1.0);

        // A second, dimmer light low on the right, seen only as a crescent along the rim.
        const vec3 crescentDirection = vec3(0.62, -0.58, -0.53);

        // Fades the last pixel or two before the outline, so the silhouette is smooth without multisampling.
        float silhouette(float facing)
        {
            return smoothstep(0.0, 1.5 * fwidth(facing) + 1e-4, facing);
        }

        vec4 glass(vec3 n, vec3 v)
        {
            // The body's density follows the alpha; rim and light reach full strength early, so a faint
            // tint still reads as glass while a fade to nothing takes every part of it along.
            float presence = clamp(colDiffuse.a, 0.0, 1.0);
            float strength = min(1.0, presence * 5.5);
            vec3 tint = colDiffuse.rgb;
            if (glassSide == 0)
            {
                // The inside of the far wall, drawn over what lies behind the sphere and under what it
                // holds: nearly clear in the middle, lit towards its edge.
                vec3 inward = -n;
                float facing = clamp(dot(inward, v), 0.0, 1.0);
                float edge = pow(1.0 - facing, 2.0);
                float alpha = (presence * 0.2 + strength * 0.22 * edge) * silhouette(facing);
                vec3 color = mix(farWallDeep, farWallEdge, edge) * tint;
                return vec4(color * alpha, alpha);
            }

            float facing = clamp(dot(n, v), 0.0, 1.0);
            float rim = pow(1.0 - facing, 2.6);
            float line = smoothstep(0.16, 0.0, facing);

            // A faint gradient through the body, violet below and blue above, nearly clear where it faces the player.
            vec3 body = mix(bodyLow, bodyHigh, clamp(n.y * 0.5 + 0.5, 0.0, 1.0));
            float bodyAlpha = presence * 0.12;
            float rimAlpha = strength * (0.56 * rim + 0.2 * line);
            float coverage = silhouette(facing);
            float alpha = clamp(bodyAlpha + rimAlpha, 0.0, 1.0) * coverage;
            vec3 color = (body * bodyAlpha + rimColor * rimAlpha) * tint * coverage;

            // Highlights add light without hiding what is behind the glass.
            vec3 h = normalize(lightDirection + v);
            float nh = max(dot(n, h), 0.0);
            float highlight = pow(nh, 90.0) * 0.7 + pow(nh, 12.0) * 0.07;
            float crescent = pow(1.0 - facing, 3.0) * max(dot(n, crescentDirection), 0.0) * 0.55;
            color += (highlightColor * highlight + crescentColor * crescent) * strength * coverage;
            return vec4(color, alpha);
        }

        void main()
        {
            vec3 n = normalize(worldNormal);
            vec3 v = normalize(viewPosition - worldPosition);
            if (shading == 0)
            {
                // Flat colour; a rounded outline fades over its last pixel as the glass does.
                float coverage = silhouette(abs(dot(n, v)));
                finalColor = vec4(colDiffuse.rgb * colDiffuse.a, colDiffuse.a) * coverage;
                return;
            }

            if (shading == 2)
            {
                finalColor = glass(n, v);
                return;
            }

            // Double-sided shapes (the quad) seen from behind light as if seen from the front.
            if (dot(n, v) < 0.0) n = -n;
            float diffuse = max(dot(n, lightDirection), 0.0);
            float highlight = pow(max(dot(n, normalize(lightDirection + v)), 0.0), 64.0);
            vec3 lit = colDiffuse.rgb * (0.35 + 0.65 * diffuse) + vec3(0.25 * highlight);
            finalColor = vec4(lit * colDiffuse.a, colDiffuse.a);
        }
        """;
}
