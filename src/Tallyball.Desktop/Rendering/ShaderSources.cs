/*
 * Holds the GLSL for three vertex and fragment pairs: instanced meshes, ball impostors, and UI
 * shapes with text and icons. Both 3D fragment stages insert Common right after the version line,
 * which GLSL requires to come first, and take their sky, fog and shading from it. Per-instance
 * data travels inside the instance matrix, so the code that packs that matrix and the vertex stage
 * that unpacks it must change together. Uniforms are set by name and an unknown name is skipped
 * without an error, so renaming one here means renaming it in the callers too.
 */
namespace Tallyball.Desktop.Rendering;

/// <summary>
/// GLSL 330 of the renderer's shaders. World positions stay in the engine's left-handed axes: the projection
/// maps +Z forward to GL's clip space directly, so nothing is mirrored and only triangle winding is flipped.
/// </summary>
internal static class ShaderSources
{
    // Shared by the lit and impostor fragment stages: sky gradient, fog and the sun.
    private const string Common = """
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 fogColor;
        uniform vec4 fogParams;   // mode (0 off, 1 linear, 2 exp, 3 exp2), start, end, density
        uniform int fogFromSky;
        uniform vec2 screenSize;

        vec3 skyAt(float h)
        {
            h = clamp(h, 0.0, 1.0);
            return h >= 0.5 ? mix(skyHorizon, skyTop, (h - 0.5) * 2.0) : mix(skyBottom, skyHorizon, h * 2.0);
        }

        vec3 applyFog(vec3 color, vec3 worldPos)
        {
            if (fogParams.x < 0.5) return color;
            float d = length(worldPos - viewPos);
            float f;
            if (fogParams.x < 1.5) f = (d - fogParams.y) / max(fogParams.z - fogParams.y, 0.0001);
            else if (fogParams.x < 2.5) f = 1.0 - exp(-fogParams.w * d);
            else f = 1.0 - exp(-(fogParams.w * d) * (fogParams.w * d));
            f = clamp(f, 0.0, 1.0);
            vec3 fc = fogFromSky == 1 ? skyAt(gl_FragCoord.y / screenSize.y) : fogColor;
            return mix(color, fc, f);
        }

        vec3 shade(vec3 base, vec3 n, vec3 worldPos, float smoothness)
        {
            vec3 l = -lightDir;
            float diff = max(dot(n, l), 0.0);
            // Wrapped diffuse keeps the shadow side from going flat, as casual games like it.
            float wrap = max((dot(n, l) + 0.35) / 1.35, 0.0);
            vec3 v = normalize(viewPos - worldPos);
            vec3 h = normalize(l + v);
            float highlight = pow(max(dot(n, h), 0.0), mix(8.0, 96.0, smoothness)) * smoothness * 0.7 * step(0.0, diff);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.18;
            return base * (ambient + lightColor * (0.25 * diff + 0.75 * wrap)) + lightColor * highlight + rim * skyTop;
        }
        """;

    /// <summary>
    /// The bottom row of an affine matrix is 0, 0, 0, 1, so the instance matrix carries the colour
    /// there. The row is copied out and restored before the matrix touches a position; otherwise
    /// the colour would leak into w and distort the mesh. Normals use the inverse transpose to stay
    /// perpendicular under uneven scale, which requires that no axis has zero scale. The local
    /// position is multiplied by the axis lengths, so patterns repeat instead of stretching: x 0.5
    /// on a mesh scaled by 3 becomes 1.5. The matrix attribute occupies locations 10 to 13.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec3 fragLocal;
        out vec4 fragColor;

        void main()
        {
            mat4 m = instanceTransform;
            fragColor = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            mat3 basis = mat3(m);
            fragNormal = normalize(transpose(inverse(basis)) * vertexNormal);
            fragLocal = vertexPosition * vec3(length(basis[0]), length(basis[1]), length(basis[2]));
            fragWorld = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The pattern gives a weight that, times the pattern colour's alpha, mixes that colour over
    /// the instance colour; a kind outside 1 to 4 leaves the weight at 0. The band function gives 0
    /// at a fraction of 0.25 and 1 at 0.75, with a step softened by fwidth. Kind 2 takes the
    /// difference of two bands, which colours the squares where just one is set. Kind 4 reads the
    /// scale as a height: with scale 2, y 0.5 gives 0.75. Back faces flip their normal so they are
    /// lit from the visible side. Unlit skips only the shading; emission and fog still apply.
    /// </summary>
    public const string LitFragment = "#version 330\n" + Common + """
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec3 fragLocal;
        in vec4 fragColor;
        uniform int patternKind;
        uniform vec4 patternColor;
        uniform float patternScale;
        uniform vec2 texOffset;
        uniform vec3 emission;
        uniform float smoothness;
        uniform int unlit;
        out vec4 finalColor;

        float band(float x)
        {
            float w = fwidth(x) * 0.75 + 0.0001;
            float f = fract(x);
            return smoothstep(0.5 - w, 0.5 + w, f) - smoothstep(1.0 - w, 1.0, f) + (1.0 - smoothstep(0.0, w, f));
        }

        void main()
        {
            vec3 base = fragColor.rgb;
            vec3 p = fragLocal * patternScale;
            float pat = 0.0;
            if (patternKind == 1) pat = band(p.z + texOffset.y + 0.25);
            else if (patternKind == 2) pat = abs(band(p.x + texOffset.x + 0.25) - band(p.z + texOffset.y + 0.25));
            else if (patternKind == 3)
            {
                vec2 c = fract(p.xz + texOffset) - 0.5;
                float d = length(c) - 0.28;
                pat = 1.0 - smoothstep(-fwidth(d), fwidth(d), d);
            }
            else if (patternKind == 4) pat = clamp(fragLocal.y / max(patternScale, 0.0001) + 0.5, 0.0, 1.0);
            base = mix(base, patternColor.rgb, pat * patternColor.a);
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 color = unlit == 1 ? base : shade(base, n, fragWorld, smoothness);
            color += emission;
            finalColor = vec4(applyFog(color, fragWorld), fragColor.a);
        }
        """;

    // One quad per ball: columns of the instance matrix carry centre and radius, colour, emission and shape.
    public const string ImpostorVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform vec3 camRight;
        uniform vec3 camUp;
        out vec3 fragWorld;
        flat out vec4 sphere;
        flat out vec4 color;
        flat out vec4 extra;
        out vec2 quad;

        void main()
        {
            sphere = instanceTransform[0];
            color = instanceTransform[1];
            extra = instanceTransform[2];
            float r = sphere.w;
            vec3 toCam = viewPos - sphere.xyz;
            float d = length(toCam);
            // A sphere's outline in perspective is wider than its radius; grow the quad to hold it.
            float grow = extra.w < 0.5 ? d / sqrt(max(d * d - r * r, 0.0001)) * 1.05 : 1.0;
            vec3 right = camRight;
            vec3 up = camUp;
            if (extra.w > 0.5)
            {
                float s = sin(instanceTransform[3].x), c = cos(instanceTransform[3].x);
                right = camRight * c + camUp * s;
                up = camUp * c - camRight * s;
            }
            vec3 world = sphere.xyz + (right * vertexPosition.x + up * vertexPosition.y) * r * grow;
            // Pull the quad towards the camera so its depth never hides the front of the sphere.
            if (extra.w < 0.5) world += normalize(toCam) * r;
            quad = vertexPosition.xy;
            fragWorld = world;
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    /// <summary>
    /// The shape value in extra.w picks the branch: above 1.5 a soft disc, above 0.5 a flat quad,
    /// otherwise a sphere found by ray casting. For the sphere, dist2 is the squared distance from
    /// the centre to the view ray and h is half the chord, so the front hit lies at -b - h. A
    /// camera 5 units from a ball of radius 0.5, looking at its centre, has b = -5 and h = 0.5 and
    /// hits at 4.5. Depth comes from that hit, because the quad itself is pulled forward. Each
    /// branch that keeps its pixel must write gl_FragDepth, since it is undefined otherwise.
    /// </summary>
    public const string ImpostorFragment = "#version 330\n" + Common + """
        in vec3 fragWorld;
        flat in vec4 sphere;
        flat in vec4 color;
        flat in vec4 extra;
        in vec2 quad;
        uniform mat4 viewProj;
        uniform float ballSmoothness;
        out vec4 finalColor;

        void main()
        {
            if (extra.w > 1.5)
            {
                float d = length(quad) - 0.8;
                float a = 1.0 - smoothstep(-0.2, 0.2, d);
                if (a <= 0.01) discard;
                finalColor = vec4(applyFog(color.rgb + extra.rgb, sphere.xyz), color.a * a);
                gl_FragDepth = gl_FragCoord.z;
                return;
            }
            if (extra.w > 0.5)
            {
                finalColor = vec4(applyFog(color.rgb + extra.rgb, sphere.xyz), color.a);
                gl_FragDepth = gl_FragCoord.z;
                return;
            }
            vec3 ro = viewPos;
            vec3 rd = normalize(fragWorld - viewPos);
            vec3 oc = ro - sphere.xyz;
            float b = dot(oc, rd);
            vec3 closest = oc - b * rd;
            float dist2 = dot(closest, closest);
            float r2 = sphere.w * sphere.w;
            float edge = sqrt(dist2) - sphere.w;
            float aa = fwidth(edge) + 0.00001;
            float coverage = 1.0 - smoothstep(-aa, 0.0, edge);
            if (coverage <= 0.0) discard;
            float h = sqrt(max(r2 - dist2, 0.0));
            vec3 hit = ro + rd * (-b - h);
            vec3 n = normalize(hit - sphere.xyz);
            vec3 lit = shade(color.rgb, n, hit, ballSmoothness) + extra.rgb;
            finalColor = vec4(applyFog(lit, hit), color.a * coverage);
            vec4 clip = viewProj * vec4(hit, 1.0);
            gl_FragDepth = clamp((clip.z / clip.w) * 0.5 + 0.5, 0.0, 1.0);
        }
        """;

    // UI through raylib's batch: for shapes, texcoord is the pixel offset from the shape's centre and the
    // normal carries (half width, half height, corner radius), so one shader draws every rounded box and
    // the text and icons between them without a flush.
    public const string ShapeVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 local;
        flat out vec3 shape;
        out vec4 tint;

        void main()
        {
            local = vertexTexCoord;
            shape = vertexNormal;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The sign of shape.x selects the mode, and text must be tested first because a negative value
    /// would also pass the icon test. Text growth lowers the edge threshold: 0.1 moves it from 0.5
    /// to 0.4. Boxes use a signed distance, negative inside. With half size 50 by 20 and radius 8,
    /// the point (50, 0) gives q = (8, -12) and d = 0, on the edge, while the centre gives -20. The
    /// radius is capped at the smaller half size, so a too large one makes rounded ends instead of
    /// breaking the shape.
    /// </summary>
    public const string ShapeFragment = """
        #version 330
        in vec2 local;
        flat in vec3 shape;
        in vec4 tint;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            // Distance-field text: the glyph edge sits at 0.5, moved out by the outline's growth.
            if (shape.x < -0.0001)
            {
                float grow = shape.y / shape.z;
                float d = texture(texture0, local).a;
                float w = max(fwidth(d) * 0.7, 0.002);
                float a = smoothstep(0.5 - grow - w, 0.5 - grow + w, d);
                if (a <= 0.0) discard;
                finalColor = vec4(tint.rgb, tint.a * a);
                return;
            }
            // Icons come through raylib's texture calls with a zero-sized shape: sample the texture.
            if (shape.x <= 0.0)
            {
                finalColor = texture(texture0, local) * tint;
                if (finalColor.a <= 0.0) discard;
                return;
            }
            vec2 hs = shape.xy;
            float r = min(shape.z, min(hs.x, hs.y));
            vec2 q = abs(local) - hs + vec2(r);
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
            float aa = max(fwidth(d), 0.0001);
            float a = 1.0 - smoothstep(-aa * 0.5, aa * 0.5, d);
            if (a <= 0.0) discard;
            finalColor = vec4(tint.rgb, tint.a * a);
        }
        """;
}
