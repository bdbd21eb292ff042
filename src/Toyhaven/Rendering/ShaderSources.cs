namespace Toyhaven.Rendering;

/// <summary>
/// GLSL 330 sources of the scene shaders. Opaque parts are drawn instanced: each instance's
/// colour, emissive light and flags travel in the unused bottom row of its model matrix as
/// whole numbers (exact in a float), so thousands of parts take a few draw calls. The instance
/// matrix sits at one fixed attribute location in every program, clear of raylib's mesh
/// attributes: raylib attaches it to the mesh's vertex array, so a location that differed between
/// programs would overwrite another program's normals or texture coordinates.
/// </summary>
internal static class ShaderSources
{
    private const string Outputs = """
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragEmissive;
        out vec2 fragFlags;
        """;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emissive;
        uniform float unlit;
        uniform float receiveShadows;
        """ + Outputs + """

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragTexCoord = vertexTexCoord;
            fragColor = colDiffuse;
            fragEmissive = emissive;
            fragFlags = vec2(unlit, receiveShadows);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + Outputs + """

        vec3 unpack(float v)
        {
            int i = int(v + 0.5);
            return vec3(float((i >> 16) & 255), float((i >> 8) & 255), float(i & 255)) / 255.0;
        }

        void main()
        {
            mat4 m = instanceTransform;
            vec3 color = unpack(m[0][3]);
            int extra = int(m[1][3] + 0.5);
            vec3 glow = unpack(m[2][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(transpose(inverse(mat3(m))) * vertexNormal);
            fragTexCoord = vertexTexCoord;
            fragColor = vec4(color, float(extra & 255) / 255.0);
            fragEmissive = glow;
            fragFlags = vec2(float((extra >> 8) & 1), float((extra >> 9) & 1));
            gl_Position = mvp * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragEmissive;
        in vec2 fragFlags;
        uniform sampler2D texture0;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform mat4 lightVP;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        uniform float shadowStrength;
        uniform float shadowsOn;
        uniform float normalOffset;
        out vec4 finalColor;

        float shadowFactor(vec3 p, vec3 n)
        {
            float facing = dot(n, -sunDirection);
            vec3 q = p + n * normalOffset * (1.5 - clamp(facing, 0.0, 1.0));
            vec4 lp = lightVP * vec4(q, 1.0);
            vec3 c = lp.xyz / lp.w * 0.5 + 0.5;
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 1.0;
            float bias = 0.0008;
            float lit = 0.0;
            for (int x = -2; x <= 1; x++)
            for (int y = -2; y <= 1; y++)
            {
                vec2 o = (vec2(float(x), float(y)) + 0.5) * shadowTexel * 1.25;
                float d = texture(shadowMap, c.xy + o).r;
                lit += (c.z - bias <= d) ? 1.0 : 0.0;
            }
            return lit / 16.0;
        }

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            vec3 color;
            if (fragFlags.x > 0.5)
            {
                color = base.rgb;
            }
            else
            {
                vec3 n = normalize(fragNormal);
                float ndl = dot(n, -sunDirection);
                float wrapped = clamp((ndl + 0.3) / 1.3, 0.0, 1.0);
                float shadow = 1.0;
                if (shadowsOn > 0.5 && fragFlags.y > 0.5) shadow = shadowFactor(fragPosition, n);
                shadow = min(shadow, smoothstep(-0.05, 0.25, ndl) * 0.6 + 0.4);
                vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
                vec3 direct = sunColor * wrapped * mix(1.0 - shadowStrength, 1.0, shadow);
                vec3 toEye = normalize(viewPos - fragPosition);
                float facing = max(dot(n, toEye), 0.0);
                float rim = pow(1.0 - facing, 3.0) * 0.18;
                vec3 fill = skyColor * (facing * 0.22);
                color = base.rgb * (ambient + direct + fill) + rim * skyColor * 0.5;
            }
            color += fragEmissive;
            if (fogRange.y > fogRange.x)
            {
                float f = clamp((length(viewPos - fragPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = mix(color, fogColor, f * f);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            mat4 m = instanceTransform;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
