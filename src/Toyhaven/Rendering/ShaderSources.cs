namespace Toyhaven.Rendering;

/// <summary>GLSL 330 sources of the scene shaders.</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emissive;
        uniform float unlit;
        uniform float receiveShadows;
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
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 color;
            if (unlit > 0.5)
            {
                color = base.rgb;
            }
            else
            {
                vec3 n = normalize(fragNormal);
                float ndl = dot(n, -sunDirection);
                float wrapped = clamp((ndl + 0.3) / 1.3, 0.0, 1.0);
                float shadow = 1.0;
                if (shadowsOn > 0.5 && receiveShadows > 0.5) shadow = shadowFactor(fragPosition, n);
                shadow = min(shadow, smoothstep(-0.05, 0.25, ndl) * 0.6 + 0.4);
                vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
                vec3 direct = sunColor * wrapped * mix(1.0 - shadowStrength, 1.0, shadow);
                vec3 toEye = normalize(viewPos - fragPosition);
                float facing = max(dot(n, toEye), 0.0);
                float rim = pow(1.0 - facing, 3.0) * 0.18;
                vec3 fill = skyColor * (facing * 0.22);
                color = base.rgb * (ambient + direct + fill) + rim * skyColor * 0.5;
            }
            color += emissive;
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
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
