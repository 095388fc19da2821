/*
 * Holds the GLSL text for lit surfaces, the sea and the sky as vertex and fragment stages, whose
 * out and in names must agree within a pair. The lighting and fog functions are pasted into the
 * lit fragment stage and both sea stages, so an edit there changes land and water together.
 * Variants are chosen when a shader is compiled: With adds a define that the #ifdef blocks test.
 * Colours, sun and waves arrive as uniforms set by name from C#, so a uniform renamed here must be
 * renamed there as well.
 */
namespace Engine.Raylib.Drawing;

/// <summary>
/// GLSL 330 sources of the look: one warm sun, a hemisphere ambient (the sky's fill from above, the
/// ground's bounce from below), and linear distance fog toward the horizon colour. Positions arrive in Raylib's
/// (mirrored) space; the sea's wave formula works in engine space (z = -z) to match
/// <see cref="Engine.Rendering.SeaSurface.WaveOffset"/>. The sea's pixel work is kept small (its fog
/// per vertex, no powers), since it covers much of the screen.
/// </summary>
internal static class ShaderSources
{
    /// <summary>Names of variants: the textured lit surface, the sea with ripples.</summary>
    public const string Textured = "TEXTURED";
    /// <summary>
    /// Must match the #ifdef in SeaFragment; a mismatch still compiles, but leaves the ripples out.
    /// </summary>
    public const string Ripples = "RIPPLES";

    /// <summary>A source with a variant's name defined (after the version line, where GLSL wants it).</summary>
    public static string With(string variant, string source)
    {
        // Index just past the first line: for "#version 330" the newline is at 12, so the define
        // goes in at 13. A source without a newline gives 0, which would put the define before the
        // version.
        int line = source.IndexOf('\n') + 1;
        return source[..line] + $"#define {variant}\n" + source[line..];
    }

    /// <summary>
    /// The normal is transformed with w = 0 so that the model's translation cannot shift it.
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
        out vec3 fragWorld;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            fragUv = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Needs to be pasted after the version line. The sun direction points from the sun to the
    /// scene, hence the minus sign. The ambient mix follows n.y: 1 takes ambientColor, -1 takes
    /// groundColor, 0 an even blend. Fog rises linearly: with a range of 100 to 300, a point 200
    /// away gets 0.5, times fogAmount. The 0.001 floor avoids dividing by zero when both ends of
    /// the range are equal.
    /// </summary>
    private const string LightingFunctions = """
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 groundColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 eyePosition;
        uniform float fogAmount;
        vec3 lightAt(vec3 n)
        {
            float diffuse = max(dot(n, -sunDirection), 0.0);
            float skyward = 0.5 + 0.5 * n.y;
            return mix(groundColor, ambientColor, skyward) + sunColor * diffuse;
        }
        float fogAt(vec3 world)
        {
            float d = distance(world, eyePosition);
            return clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * fogAmount;
        }
        vec3 withFog(vec3 rgb, vec3 world)
        {
            return mix(rgb, fogColor, fogAt(world));
        }
        """;

    /// <summary>
    /// Back faces turn their normal round, so both sides of a surface are lit by the way they face.
    /// Unlit surfaces skip the light but still take fog, and fog leaves alpha alone. Without
    /// TEXTURED the texture is never sampled.
    /// </summary>
    public const string LitFragment = $$"""
        #version 330
        in vec3 fragWorld;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float unlit;
        {{LightingFunctions}}
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 rgb = unlit > 0.5 ? base.rgb : base.rgb * lightAt(n);
            finalColor = vec4(withFog(rgb, fragWorld), base.a);
        }
        """;

    /// <summary>
    /// Model, view and projection are applied apart because the vertex is changed in world space:
    /// first clamped to the sea's edges, which flattens triangles lying outside, then raised by the
    /// waves. The phase comes from world position, so waves stay in place while the mesh follows
    /// the eye. The weights 0.65 and 0.35 add up to 1, keeping the rise within wave.x. With calm at
    /// 70 and 150, a vertex 110 away keeps half its height. A change to the sines must be repeated
    /// in dx and dz, or the light no longer fits the shape.
    /// </summary>
    public const string SeaVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float time;
        uniform vec3 wave; // height, wave number (2π / length), speed
        uniform vec4 edges; // the sea's x min, x max, z min, z max
        uniform vec2 calm; // waves fade out from x to y metres away, where their vertices grow sparse
        {{LightingFunctions}}
        out vec3 fragWorld;
        out vec3 fragNormal;
        out float fragFog;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            world.xz = clamp(world.xz, edges.xz, edges.yw);
            float reach = 1.0 - clamp((distance(world.xz, eyePosition.xz) - calm.x) / (calm.y - calm.x), 0.0, 1.0);
            float height = wave.x * reach;
            vec2 p = vec2(world.x, -world.z);
            float k = wave.y;
            float a = (p.x * 0.8 + p.y * 0.6) * k + time * wave.z;
            float b = (p.x * -0.4 + p.y * 0.9) * k * 1.7 + time * wave.z * 1.3;
            world.y += height * (0.65 * sin(a) + 0.35 * sin(b));
            // Slopes of the same waves, in engine x/z, then mirrored back.
            float dx = height * (0.65 * cos(a) * 0.8 * k + 0.35 * cos(b) * -0.4 * k * 1.7);
            float dz = height * (0.65 * cos(a) * 0.6 * k + 0.35 * cos(b) * 0.9 * k * 1.7);
            fragNormal = vec3(-dx, 1.0, dz);
            fragWorld = world.xyz;
            fragFog = fogAt(world.xyz);
            gl_Position = matProjection * matView * world;
        }
        """;

    /// <summary>
    /// The view angle decides the look: with facing 0.5, fresnel is 0.5 cubed, 0.125, so the water
    /// goes 0.4 of the way to deepColor, takes about 0.07 of the sky, and a shallow alpha of 0.6
    /// becomes 0.65. Fog is mixed in last, over the glint too, from the value the vertex stage
    /// worked out.
    /// </summary>
    public const string SeaFragment = $$"""
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in float fragFog;
        uniform vec4 shallowColor;
        uniform vec4 deepColor;
        uniform vec3 skyColor;
        uniform float time;
        {{LightingFunctions}}
        out vec4 finalColor;
        void main()
        {
            vec3 n = fragNormal;
        #ifdef RIPPLES
            // Two small ripples on top of the rolling waves, for the glints only.
            vec2 p = vec2(fragWorld.x, -fragWorld.z);
            n += vec3(sin((p.x + p.y * 0.4) * 1.9 + time * 2.1), 0.0, sin((p.y - p.x * 0.3) * 2.3 + time * 1.9)) * 0.07;
        #endif
            n = normalize(n);
            vec3 toEye = normalize(eyePosition - fragWorld);
            float facing = clamp(dot(n, toEye), 0.0, 1.0);
            float edge = 1.0 - facing;
            float fresnel = edge * edge * edge;
            vec3 water = mix(shallowColor.rgb, deepColor.rgb, clamp(1.0 - facing * 1.2, 0.0, 1.0));
            vec3 rgb = mix(water * lightAt(n), skyColor, fresnel * 0.55);
            // The sun's glint: the half-way cosine to the 128th power, by squaring.
            float glint = max(dot(n, normalize(toEye - sunDirection)), 0.0);
            glint *= glint; glint *= glint; glint *= glint; glint *= glint; glint *= glint; glint *= glint; glint *= glint;
            rgb += sunColor * glint * 0.9;
            float alpha = mix(shallowColor.a, 1.0, fresnel);
            finalColor = vec4(mix(rgb, fogColor, fragFog), alpha);
        }
        """;

    /// <summary>
    /// The sky: a screen-filling quad at the far plane, drawn after the opaque geometry so only the
    /// pixels nothing else covers are shaded. The view ray is linear across the screen, so the vertex
    /// stage hands it over and each pixel only normalises it.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec2 lens; // tan(fov / 2), aspect
        out vec3 fragRay;
        out vec4 fragTint;
        void main()
        {
            // Raylib's batch feeds every attribute; take them all so none is dropped.
            fragTint = vertexColor + vec4(vertexTexCoord, 0.0, 0.0) * 0.0;
            vec2 ndc = vertexPosition.xy;
            fragRay = camForward + camRight * ndc.x * lens.x * lens.y + camUp * ndc.y * lens.x;
            gl_Position = vec4(ndc, 0.99999, 1.0);
        }
        """;

    /// <summary>
    /// The square root lifts the blend quickly above the horizon: dir.y of 0.25 is already halfway
    /// to the zenith colour, and anything below the horizon keeps the horizon colour. The halo must
    /// be saved after the third squaring, since six more turn the same s into the disc. At a cosine
    /// of 0.99 the halo is still about 0.92, the disc under 0.01.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        uniform vec3 horizonColor;
        uniform vec3 zenithColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        in vec3 fragRay;
        in vec4 fragTint;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(fragRay);
            vec3 rgb = mix(horizonColor, zenithColor, sqrt(clamp(dir.y, 0.0, 1.0)));
            // The sun's halo (8th power) and disc (512th), by squaring.
            float s = max(dot(dir, -sunDirection), 0.0);
            s *= s; s *= s; s *= s;
            float halo = s;
            s *= s; s *= s; s *= s; s *= s; s *= s; s *= s;
            rgb += sunColor * (halo * 0.25 + s * 1.2);
            finalColor = vec4(rgb, fragTint.a);
        }
        """;
}
