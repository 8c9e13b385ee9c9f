/*
 * Holds the GLSL text of two programs, one for lit or unlit meshes and one for water. Each vertex
 * shader hands world-space position and normal to its fragment shader, which shades and then fogs
 * the result. Lighting is spliced into both fragment sources after their #version line, which has
 * to come first. Raylib binds the vertex attributes, matrices, texture0 and colDiffuse by name;
 * SceneShaders looks up the other uniforms, so a rename must be made there too. Waves depend on
 * world x and z, so neighbouring water meshes with equal wave settings line up.
 */
namespace Reef.Desktop;

/// <summary>GLSL 330 sources of the scene shaders. Lighting is computed in world space (our left-handed axes).</summary>
internal static class ShaderSources
{
    /// <summary>
    /// The normal is transformed with w = 0, so translation does not affect it, and by matNormal
    /// instead of matModel, so it stays perpendicular under uneven scaling.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Fog grows linearly with distance: with start 20 and end 100, a point 60 away is mixed half
    /// and half with fogColor. The lower bound of 0.0001 avoids dividing by zero when start and end
    /// are equal.
    /// </summary>
    private const string Lighting = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec4 fog; // start, end, on, unused
        uniform vec3 fogColor;
        vec3 applyFog(vec3 rgb, vec3 position)
        {
            if (fog.z < 0.5) return rgb;
            float d = distance(position, cameraPosition);
            float k = clamp((d - fog.x) / max(fog.y - fog.x, 0.0001), 0.0, 1.0);
            return mix(rgb, fogColor, k);
        }
        """;

    /// <summary>
    /// lightDirection points the way the light travels, hence the minus sign: a sun of (0, -1, 0)
    /// gives full diffuse on a normal of (0, 1, 0), and surfaces turned away get ambient only.
    /// Interpolation can shorten normals, so they are normalised again.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float unlit;
        """ + Lighting + """
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 lit = base.rgb * (ambientColor + lightColor * diffuse);
            finalColor = vec4(applyFog(mix(lit, base.rgb, unlit), fragPosition), base.a);
        }
        """;

    /// <summary>Three travelling sine waves lift the surface; the normal follows their slopes.</summary>
    public const string WaterVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float time;
        uniform vec3 wave; // amplitude (world units), wavelength scale, speed
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragPosition;
        out float fragCrest;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            float a = wave.x, k = wave.y, t = time * wave.z;
            vec2 p = world.xz * k;
            float s1 = sin(p.x * 0.9 + t * 1.3);
            float s2 = sin(p.y * 1.2 + t * 1.7 + 1.3);
            float s3 = sin((p.x + p.y) * 0.6 + t * 0.9 + 2.1);
            world.y += a * (0.5 * s1 + 0.35 * s2 + 0.25 * s3);
            float dx = a * k * (0.5 * 0.9 * cos(p.x * 0.9 + t * 1.3) + 0.25 * 0.6 * cos((p.x + p.y) * 0.6 + t * 0.9 + 2.1));
            float dz = a * k * (0.35 * 1.2 * cos(p.y * 1.2 + t * 1.7 + 1.3) + 0.25 * 0.6 * cos((p.x + p.y) * 0.6 + t * 0.9 + 2.1));
            fragNormal = normalize(vec3(-dx, 1.0, -dz));
            fragPosition = world.xyz;
            fragCrest = (0.5 * s1 + 0.35 * s2 + 0.25 * s3) / 1.1;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = matProjection * matView * world;
        }
        """;

    /// <summary>
    /// fragCrest runs from -1 in troughs to 1 on crests and blends a darker tint into a paler one:
    /// a base channel of 0.4 ranges from 0.3 to 0.55. The fresnel term is 0 when looking along the
    /// normal and adds up to 0.25 at grazing angles. It and the sun's glint are added after the
    /// base colour is lit, so they show on dark water too.
    /// </summary>
    public const string WaterFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragPosition;
        in float fragCrest;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        """ + Lighting + """
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 toEye = normalize(cameraPosition - fragPosition);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            float fresnel = pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
            float specular = pow(max(dot(reflect(lightDirection, n), toEye), 0.0), 48.0);
            vec3 deep = base.rgb * 0.75;
            vec3 shallow = mix(base.rgb, vec3(1.0), 0.25);
            vec3 rgb = mix(deep, shallow, clamp(fragCrest * 0.5 + 0.5, 0.0, 1.0));
            rgb = rgb * (ambientColor + lightColor * diffuse * 0.6) + fresnel * 0.25 + lightColor * specular * 0.6;
            finalColor = vec4(applyFog(rgb, fragPosition), base.a);
        }
        """;
}
