namespace Toyhaven.Rendering;

/// <summary>
/// GLSL 330 sources of the scene shaders. Opaque parts are drawn instanced: each instance's
/// colour, emissive light, flags and edge radius travel in the unused bottom row of its model
/// matrix as whole numbers (exact in a float), so thousands of parts take a few draw calls. The
/// instance matrix sits at one fixed attribute location in every program, clear of raylib's mesh
/// attributes: the instance buffer is bound to the mesh's vertex array, so a location that
/// differed between programs would overwrite another program's normals or texture coordinates.
///
/// Opaque parts are lit per vertex (the shapes are low-poly with flat faces, so the sun and sky
/// terms barely change across a face) and only the shadow is looked up per pixel: on a software
/// renderer the cost of a frame is its pixels.
///
/// Rounded boxes and capsules share one unit mesh: every vertex knows the corner it belongs to
/// (the sign of its position) and its corner normal, and the vertex program puts it at
/// corner × (half size − radius) + normal × radius, so the edges stay round at any size.
/// </summary>
internal static class ShaderSources
{
    /// <summary>Edge radius code meaning "half the smallest side" (capsules).</summary>
    public const int RadiusHalfSide = 255;

    /// <summary>Half size and corner radius of the unit rounded mesh as it is stored (see <see cref="ShapeGenerator.UnitRoundedBox"/>).</summary>
    public const float UnitRoundedHalf = 0.5f, UnitRoundedRadius = 0.1f;

    private const string Outputs = """
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragEmissive;
        out vec2 fragFlags;
        """;

    /// <summary>Shadow lookup shared by the fragment programs; HW_SHADOW selects the depth-compare sampler.</summary>
    private const string ShadowLookup = """
        uniform float shadowTexel;
        uniform int shadowTaps;
        #ifdef HW_SHADOW
        uniform sampler2DShadow shadowMap;
        float tap(vec2 uv, float z) { return texture(shadowMap, vec3(uv, z)); }
        #else
        uniform sampler2D shadowMap;
        float tap(vec2 uv, float z) { return z <= texture(shadowMap, uv).r ? 1.0 : 0.0; }
        #endif

        // c: the point in the shadow map's [0, 1] cube. 1 tap (a filtered compare gives a soft 2x2 edge),
        // or 4: with depth comparison, four filtered taps in a square; with plain lookups, the four
        // texels around the point fetched at once and their comparisons blended bilinearly, which is
        // as soft as a filtered compare for the price of one lookup.
        float shadowAt(vec3 c)
        {
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 1.0;
            float z = c.z - 0.0008;
            if (shadowTaps <= 1) return tap(c.xy, z);
        #if !defined(HW_SHADOW) && defined(GL_ARB_texture_gather)
            vec2 p = c.xy / shadowTexel - 0.5;
            vec2 f = fract(p);
            // The shared corner of the four texels: gather takes (0,1), (1,1), (1,0), (0,0) in that order.
            vec4 depth = textureGather(shadowMap, (floor(p) + 1.0) * shadowTexel);
            vec4 lit = step(vec4(z), depth);
            return mix(mix(lit.w, lit.z, f.x), mix(lit.x, lit.y, f.x), f.y);
        #else
            float s = shadowTexel * 0.75;
            return (tap(c.xy + vec2(-s, -s), z) + tap(c.xy + vec2(s, -s), z) + tap(c.xy + vec2(-s, s), z) + tap(c.xy + vec2(s, s), z)) * 0.25;
        #endif
        }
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

    /// <summary>The instance's local vertex: the shared unit mesh rounded at the instance's real size, or the mesh as it is.</summary>
    private const string InstanceGeometry = """
        layout(location = 10) in mat4 instanceTransform;
        uniform float roundedMesh;

        // Model matrix without the packed bottom row.
        mat4 instanceMatrix()
        {
            mat4 m = instanceTransform;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            return m;
        }

        // Position and normal in world space.
        void instanceVertex(mat4 m, int radiusCode, out vec3 world, out vec3 normal)
        {
            vec3 size = vec3(length(m[0].xyz), length(m[1].xyz), length(m[2].xyz));
            vec3 safe = max(size, vec3(1e-6));
            vec3 local = vertexPosition;
            if (roundedMesh > 0.5)
            {
                vec3 corner = sign(vertexPosition);
                vec3 hs = size * 0.5;
                float r = radiusCode >= 255 ? min(hs.x, min(hs.y, hs.z)) : min(float(radiusCode) * 0.01, min(hs.x, min(hs.y, hs.z)));
                local = (corner * max(hs - vec3(r), vec3(0.0)) + vertexNormal * r) / safe;
                normal = normalize(mat3(m) * (vertexNormal / safe));
            }
            else
            {
                // Scale and rotation only: the inverse transpose is the matrix with each axis divided by its squared length.
                normal = normalize(mat3(m) * (vertexNormal / (safe * safe)));
            }
            world = (m * vec4(local, 1.0)).xyz;
        }
        """;

    public const string LitInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        uniform mat4 lightVP;
        uniform float shadowsOn;
        uniform float normalOffset;
        """ + InstanceGeometry + """

        out vec3 fragBase;
        out vec3 fragDirect;
        out vec3 fragShadowCoord;
        out vec2 fragShade;

        vec3 unpack(float v)
        {
            int i = int(v + 0.5);
            return vec3(float((i >> 16) & 255), float((i >> 8) & 255), float(i & 255)) / 255.0;
        }

        void main()
        {
            mat4 m = instanceMatrix();
            vec3 color = unpack(instanceTransform[0][3]);
            int extra = int(instanceTransform[1][3] + 0.5);
            vec3 glow = unpack(instanceTransform[2][3]);
            vec3 world, n;
            instanceVertex(m, (extra >> 10) & 255, world, n);
            gl_Position = mvp * vec4(world, 1.0);

            bool unlit = ((extra >> 8) & 1) == 1;
            bool receive = ((extra >> 9) & 1) == 1;
            float fog = 0.0;
            if (fogRange.y > fogRange.x) fog = clamp((length(viewPos - world) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            if (unlit)
            {
                fragBase = color + glow;
                fragDirect = vec3(0.0);
                fragShade = vec2(1.0, fog);
                fragShadowCoord = vec3(-1.0);
                return;
            }
            float ndl = dot(n, -sunDirection);
            float wrapped = clamp((ndl + 0.3) / 1.3, 0.0, 1.0);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            vec3 toEye = normalize(viewPos - world);
            float facing = max(dot(n, toEye), 0.0);
            float rim = pow(1.0 - facing, 3.0) * 0.18;
            vec3 fill = skyColor * (facing * 0.22);
            fragBase = color * (ambient + fill) + rim * skyColor * 0.5 + glow;
            fragDirect = color * sunColor * wrapped;
            // The side turned from the sun is in its own shade; cast shadows never make it darker than that.
            fragShade = vec2(smoothstep(-0.05, 0.25, ndl) * 0.6 + 0.4, fog);
            fragShadowCoord = vec3(-1.0);
            if (shadowsOn > 0.5 && receive)
            {
                vec3 q = world + n * normalOffset * (1.5 - clamp(ndl, 0.0, 1.0));
                vec4 lp = lightVP * vec4(q, 1.0);
                fragShadowCoord = lp.xyz / lp.w * 0.5 + 0.5;
            }
        }
        """;

    public const string LitInstancedFragment = """
        in vec3 fragBase;
        in vec3 fragDirect;
        in vec3 fragShadowCoord;
        in vec2 fragShade;
        uniform vec3 fogColor;
        uniform float shadowStrength;
        out vec4 finalColor;
        """ + ShadowLookup + """

        void main()
        {
            float shadow = fragShade.x;
            if (fragShadowCoord.z > 0.0) shadow = min(shadow, shadowAt(fragShadowCoord));
            vec3 color = fragBase + fragDirect * mix(1.0 - shadowStrength, 1.0, shadow);
            finalColor = vec4(mix(color, fogColor, fragShade.y * fragShade.y), 1.0);
        }
        """;

    public const string LitFragment = """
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
        uniform float shadowStrength;
        uniform float shadowsOn;
        uniform float normalOffset;
        out vec4 finalColor;
        """ + ShadowLookup + """

        float shadowFactor(vec3 p, vec3 n)
        {
            float facing = dot(n, -sunDirection);
            vec3 q = p + n * normalOffset * (1.5 - clamp(facing, 0.0, 1.0));
            vec4 lp = lightVP * vec4(q, 1.0);
            return shadowAt(lp.xyz / lp.w * 0.5 + 0.5);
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
        in vec3 vertexNormal;
        uniform mat4 mvp;
        """ + InstanceGeometry + """

        void main()
        {
            mat4 m = instanceMatrix();
            vec3 world, n;
            instanceVertex(m, (int(instanceTransform[1][3] + 0.5) >> 10) & 255, world, n);
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>The keeper's parts for its silhouette: the instanced geometry alone.</summary>
    public const string SilhouetteVertex = DepthVertex;

    /// <summary>The keeper seen through what stands in front of it: a flat tint, drawn where the depth test fails.</summary>
    public const string SilhouetteFragment = """
        #version 330
        uniform vec4 silhouetteColor;
        out vec4 finalColor;
        void main() { finalColor = silhouetteColor; }
        """;

    /// <summary>
    /// Edge smoothing over the finished picture of the world, for a renderer that pays per sample:
    /// where the corners around a pixel differ in brightness, the pixel is blended along the edge
    /// (found from the brightness gradient) with up to four lookups. Flat areas, most of the
    /// screen, take five lookups and leave at once.
    /// </summary>
    public const string SmoothingFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 middle = texture(texture0, uv).rgb;
            float lm = luma(middle);
            // Each corner lookup falls between four pixels, so it averages them.
            float nw = luma(texture(texture0, uv + vec2(-0.5, -0.5) * texel).rgb);
            float ne = luma(texture(texture0, uv + vec2(0.5, -0.5) * texel).rgb);
            float sw = luma(texture(texture0, uv + vec2(-0.5, 0.5) * texel).rgb);
            float se = luma(texture(texture0, uv + vec2(0.5, 0.5) * texel).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.04, hi * 0.12)) { finalColor = vec4(middle, 1.0); return; }
            vec2 dir = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * (0.25 / 8.0), 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 near = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            vec3 far = near * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lf = luma(far);
            finalColor = vec4((lf < lo || lf > hi) ? near : far, 1.0);
        }
        """;

    /// <summary>
    /// The screen's 2D program: raylib's own for every draw (colour times texture), and for a glyph
    /// (a normal with a negative z; raylib's own draws face +z) either the glyph itself or, in one
    /// quad, what lies under it: its outline and soft shadow, in the quad's colour. rlgl keeps only
    /// the normal's direction, so the layer's style travels as x / −z (the outline's width in atlas
    /// pixels × 32) and y / −z (the shadow's alpha × 1024 + its drop in atlas pixels × 16); a glyph
    /// itself has neither. The glyph atlas holds each glyph's coverage in alpha and its distance
    /// outside the edge in grey (see <see cref="OutlineField"/>).
    /// </summary>
    public const string TextVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec3 fragText;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragText = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string TextFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec3 fragText;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float outlineSpread;
        out vec4 finalColor;

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec2 size = vec2(textureSize(texture0, 0));
            float perPixel = max(fwidth(fragTexCoord.x) * size.x, 1e-3);
            if (fragText.z >= 0.0) { finalColor = texel * colDiffuse * fragColor; return; }
            vec2 style = fragText.xy / -fragText.z;
            int outline = int(style.x + 0.5);
            int shadow = int(style.y + 0.5);
            if (outline == 0 && shadow == 0) { finalColor = vec4(fragColor.rgb, fragColor.a * texel.a) * colDiffuse; return; }
            // Under the glyph: the shadow (black), then the outline over it.
            float alpha = 0.0;
            if (shadow > 0)
                alpha = texture(texture0, fragTexCoord - vec2(0.0, float(shadow & 1023) / 16.0 / size.y)).a * float(shadow >> 10) / 255.0;
            float line = 0.0;
            if (outline > 0)
            {
                float outside = (1.0 - texel.r) * outlineSpread;
                line = clamp((float(outline) / 32.0 - outside) / perPixel + 0.5, 0.0, 1.0) * fragColor.a;
            }
            float total = line + alpha * (1.0 - line);
            finalColor = total > 0.0 ? vec4(fragColor.rgb * (line / total), total) * colDiffuse : vec4(0.0);
        }
        """;

    /// <summary>A fragment program with the version line and the shadow sampler kind in front.</summary>
    public static string Fragment(string body, bool hardwareShadow) =>
        "#version 330\n#extension GL_ARB_texture_gather : enable\n" + (hardwareShadow ? "#define HW_SHADOW 1\n" : "") + body;
}
