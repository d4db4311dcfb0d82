using Silk.NET.OpenGL;

namespace Dezader.Desktop.Rendering;

/// <summary>
/// The GLSL of the renderer. Matrices arrive as the engine's row-vector matrices, so products
/// read right to left: <c>proj * view * world * p</c>. Engine depth runs 0 to 1 and is widened
/// here to OpenGL's -1 to 1. A mesh's matrices arrive already multiplied (world by view by
/// projection): a product of two uniform matrices in a shader is worked out again for every
/// vertex, and software drivers shade vertices on the drawing thread alone.
/// </summary>
internal static class ShaderSources
{
    private const string VertexInputs = """
        #version 330 core
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec3 aNormal;
        layout(location = 2) in vec4 aColor;
        """;

    public const string LitVertex =
        VertexInputs
        + """

            uniform mat4 uNormalMatrix;
            uniform mat4 uWorldViewProjection;
            uniform mat4 uWorldLight;
            uniform mat4 uLightViewProjection;
            out vec3 vNormal;
            flat out vec4 vColor;
            out vec4 vLightPosition;

            void main() {
                vNormal = mat3(uNormalMatrix) * aNormal;
                vColor = aColor;
                // A small push along the normal keeps lit surfaces clear of their own shadow.
                vLightPosition = uWorldLight * vec4(aPosition, 1.0)
                    + uLightViewProjection * vec4(normalize(vNormal) * 0.015, 0.0);
                vec4 clip = uWorldViewProjection * vec4(aPosition, 1.0);
                clip.z = clip.z * 2.0 - clip.w;
                gl_Position = clip;
            }
            """;

    /// <summary>The lit program for each shadow mode, in the context current on the calling thread.</summary>
    public static ShaderProgram[] LitPrograms(GL gl) =>
        [
            .. Enumerable
                .Range(0, 3)
                .Select(mode => new ShaderProgram(gl, "lit", LitVertex, LitFragmentFor(mode))),
        ];

    /// <summary>The shadow map's depth program, in the context current on the calling thread.</summary>
    public static ShaderProgram DepthProgram(GL gl) => new(gl, "depth", DepthVertex, DepthFragment);

    /// <summary>
    /// The lit fragment shader built for one shadow mode (0 none, 1 hard, 2 soft). Software drivers
    /// run both sides of a branch on a uniform, so each mode gets its own program with the others
    /// left out, and a frame without shadows no longer pays for the soft taps.
    /// </summary>
    public static string LitFragmentFor(int shadowMode) =>
        LitFragment.Replace(
            "uniform int uShadowMode;",
            FormattableString.Invariant($"const int uShadowMode = {shadowMode};")
        );

    /// <summary>
    /// Toy lighting: ambient blended from ground to sky tint by the normal, diffuse wrapped past
    /// the terminator so shapes stay soft and round, a crisp highlight scaled by the gloss in the
    /// vertex alpha, and a rim light that separates toys from each other and from the floor.
    /// </summary>
    private const string LitFragment = """
        #version 330 core
        #extension GL_ARB_derivative_control : enable
        in vec3 vNormal;
        flat in vec4 vColor;
        in vec4 vLightPosition;
        uniform vec4 uTint;
        uniform vec3 uToLight;
        uniform vec3 uToCamera;
        uniform vec3 uHalfway;
        uniform vec3 uSunColor;
        uniform float uSunIntensity;
        uniform vec3 uSky;
        uniform vec3 uGround;
        uniform vec3 uRimColor;
        uniform float uRimIntensity;
        uniform float uShadowStrength;
        uniform int uShadowMode;
        uniform vec2 uShadowTexel;
        uniform float uShadowSoftness;
        uniform sampler2DShadow uShadowMap;
        out vec4 oColor;

        // Six taps spread over the disc: each is itself a filtered 2x2 comparison, and on software
        // drivers the taps are most of a lit pixel's cost.
        const vec2 kDisk[6] = vec2[](
            vec2(-0.326, -0.406), vec2(-0.840, -0.074), vec2(-0.203, 0.621),
            vec2(0.962, -0.195), vec2(0.519, 0.767), vec2(0.185, -0.893));

        // Eight taps spread evenly over the disc (a golden-angle spiral), two for each pixel of a
        // 2x2 block of pixels.
        const vec2 kDisk8[8] = vec2[](
            vec2(0.250, 0.000), vec2(-0.319, 0.292), vec2(0.049, -0.557), vec2(0.402, 0.525),
            vec2(-0.739, -0.131), vec2(0.700, -0.445), vec2(-0.234, 0.870), vec2(-0.446, -0.859));

        // Schlick's stand-in for pow(x, k): one division, where software drivers spend dozens of steps on pow.
        float fastPow(float x, float k) { return x / (k - k * x + x); }

        // The cosine and sine of a turn by the fraction t of a circle, to within a thousandth: two
        // refined parabolas, where software drivers spend dozens of steps on each of cos and sin.
        vec2 turnOf(float t) {
            vec2 x = fract(vec2(t + 0.75, t + 0.5)) * 2.0 - 1.0;
            vec2 y = 4.0 * x * (1.0 - abs(x));
            return 0.225 * (y * abs(y) - y) + y;
        }

        // A disc of filtered taps, turned by a per-pixel angle: a wide soft penumbra whose
        // sampling pattern shows as fine grain instead of bands.
        float softVisibility(vec2 uv, float z) {
            vec2 cs = turnOf(fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715)))));
            mat2 turn = mat2(cs.x, cs.y, -cs.y, cs.x);
            vec2 reach = uShadowTexel * uShadowSoftness;
        #ifdef GL_ARB_derivative_control
            // Each pixel of a 2x2 block takes two taps of the eight and reads the other pixels'
            // from the block's fine differences; it weighs its own most, its row's and column's
            // neighbours' less and the diagonal one's least. The grain is that of six taps of its
            // own, for the cost of two.
            vec2 parity = mod(floor(gl_FragCoord.xy), 2.0);
            vec2 side = 1.0 - 2.0 * parity;
            int first = int(parity.x + 2.0 * parity.y) * 2;
            float own = texture(uShadowMap, vec3(uv + turn * kDisk8[first] * reach, z))
                + texture(uShadowMap, vec3(uv + turn * kDisk8[first + 1] * reach, z));
            float across = own + dFdxFine(own) * side.x;
            float down = own + dFdyFine(own) * side.y;
            float diagonal = down + dFdxFine(down) * side.x;
            return (4.0 * own + 2.0 * (across + down) + diagonal) / 18.0;
        #else
            float sum = 0.0;
            for (int i = 0; i < 6; i++)
                sum += texture(uShadowMap, vec3(uv + turn * kDisk[i] * reach, z));
            return sum / 6.0;
        #endif
        }

        float sunVisibility() {
            if (uShadowMode == 0) return 1.0;
            vec3 p = vLightPosition.xyz / vLightPosition.w;
            vec2 uv = p.xy * 0.5 + 0.5;
            bool outside = uv.x < 0.0 || uv.y < 0.0 || uv.x > 1.0 || uv.y > 1.0 || p.z > 1.0;
            float z = p.z - 0.0015;
            if (uShadowMode == 1) return outside ? 1.0 : texture(uShadowMap, vec3(uv, z));
            // Worked out by every pixel of a block alike, outside the map too: the pixels read
            // each other's taps.
            float soft = softVisibility(uv, z);
            return outside ? 1.0 : soft;
        }

        void main() {
            vec3 n = normalize(vNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 albedo = vColor.rgb * uTint.rgb;
            float gloss = clamp(vColor.a, 0.0, 1.0);
            float sky = n.y * 0.5 + 0.5;
            vec3 ambient = mix(uGround, uSky, sky);
            float ndl = dot(n, uToLight);
            float diffuse = clamp((ndl + 0.5) / 1.5, 0.0, 1.0);
            diffuse *= diffuse * (3.0 - 2.0 * diffuse);
            float sun = sunVisibility();
            float shade = mix(1.0 - uShadowStrength, 1.0, sun);

            float occlusion = mix(1.0 - uShadowStrength * 0.6, 1.0, sun);
            vec3 color = albedo * (ambient * 0.5 * occlusion + uSunColor * uSunIntensity * diffuse * shade * 0.75);

            float ndh = max(dot(n, uHalfway), 0.0);
            float broad = fastPow(ndh, mix(8.0, 24.0, gloss));
            float tight = fastPow(ndh, mix(40.0, 140.0, gloss));
            float crisp = smoothstep(0.45, 0.62, tight);
            float facing = smoothstep(-0.1, 0.2, ndl);
            color += uSunColor * gloss * facing * sun * (crisp * 0.75 + broad * 0.12);

            float edge = 1.0 - clamp(dot(n, uToCamera), 0.0, 1.0);
            float rim = edge * edge * edge;
            color += uRimColor * uRimIntensity * rim * (0.35 + 0.65 * sky) * mix(albedo, vec3(1.0), 0.5);

            oColor = vec4(clamp(color, 0.0, 1.0) * uTint.a, uTint.a);
        }
        """;

    public const string DepthVertex =
        VertexInputs
        + """

            uniform mat4 uWorldLight;

            void main() {
                vec4 clip = uWorldLight * vec4(aPosition, 1.0);
                clip.z = clip.z * 2.0 - clip.w;
                gl_Position = clip;
            }
            """;

    public const string DepthFragment = """
        #version 330 core
        void main() { }
        """;

    /// <summary>
    /// The outline: the mesh's back faces pushed outwards on screen by a fixed number of pixels,
    /// so its width does not depend on the toy's size or distance.
    /// </summary>
    public const string OutlineVertex =
        VertexInputs
        + """

            uniform mat4 uNormalMatrix;
            uniform mat4 uWorldViewProjection;
            uniform mat4 uView;
            uniform mat4 uProjection;
            uniform vec2 uViewport;
            uniform float uWidthPixels;

            void main() {
                vec4 clip = uWorldViewProjection * vec4(aPosition, 1.0);
                vec3 viewNormal = mat3(uView) * (mat3(uNormalMatrix) * aNormal);
                vec2 onScreen = (mat3(uProjection) * viewNormal).xy * uViewport;
                float len = length(onScreen);
                if (len > 1e-6)
                    clip.xy += onScreen / len * uWidthPixels * 2.0 / uViewport * clip.w;
                clip.z = clip.z * 2.0 - clip.w;
                gl_Position = clip;
            }
            """;

    public const string OutlineFragment = """
        #version 330 core
        uniform vec4 uColor;
        out vec4 oColor;
        void main() { oColor = uColor; }
        """;

    public const string UiVertex = """
        #version 330 core
        layout(location = 0) in vec2 aPosition;
        layout(location = 1) in vec2 aUv;
        layout(location = 2) in vec4 aColor;
        uniform vec2 uCanvas;
        out vec2 vUv;
        out vec4 vColor;

        void main() {
            gl_Position = vec4(aPosition / uCanvas * 2.0 - 1.0, 0.0, 1.0);
            vUv = aUv;
            vColor = aColor;
        }
        """;

    public const string UiFragment = """
        #version 330 core
        in vec2 vUv;
        in vec4 vColor;
        uniform sampler2D uTexture;
        out vec4 oColor;
        void main() { oColor = texture(uTexture, vUv) * vColor; }
        """;
}
