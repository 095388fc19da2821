namespace Engine.Raylib.Drawing;

/// <summary>
/// GLSL 330 sources of the look: one warm sun, a hemisphere ambient (the sky's fill from above, the
/// ground's bounce from below), and linear distance fog toward the horizon colour. Positions arrive in Raylib's
/// (mirrored) space; the sea's wave formula works in engine space (z = -z) to match
/// <see cref="Engine.Rendering.SeaSurface.WaveOffset"/>.
/// </summary>
internal static class ShaderSources
{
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
        vec3 withFog(vec3 rgb, vec3 world)
        {
            float d = distance(world, eyePosition);
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * fogAmount;
            return mix(rgb, fogColor, f);
        }
        """;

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
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 rgb = unlit > 0.5 ? base.rgb : base.rgb * lightAt(n);
            finalColor = vec4(withFog(rgb, fragWorld), base.a);
        }
        """;

    public const string SeaVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float time;
        uniform vec3 wave; // height, wave number (2π / length), speed
        out vec3 fragWorld;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec2 p = vec2(world.x, -world.z);
            float k = wave.y;
            float a = (p.x * 0.8 + p.y * 0.6) * k + time * wave.z;
            float b = (p.x * -0.4 + p.y * 0.9) * k * 1.7 + time * wave.z * 1.3;
            world.y += wave.x * (0.65 * sin(a) + 0.35 * sin(b));
            // Slopes of the same waves, in engine x/z, then mirrored back.
            float dx = wave.x * (0.65 * cos(a) * 0.8 * k + 0.35 * cos(b) * -0.4 * k * 1.7);
            float dz = wave.x * (0.65 * cos(a) * 0.6 * k + 0.35 * cos(b) * 0.9 * k * 1.7);
            fragNormal = normalize(vec3(-dx, 1.0, dz));
            fragWorld = world.xyz;
            gl_Position = matProjection * matView * world;
        }
        """;

    public const string SeaFragment = $$"""
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        uniform vec4 shallowColor;
        uniform vec4 deepColor;
        uniform vec3 skyColor;
        uniform float time;
        {{LightingFunctions}}
        out vec4 finalColor;
        void main()
        {
            // Small ripples on top of the rolling waves, for the glints only.
            vec2 p = vec2(fragWorld.x, -fragWorld.z);
            vec3 ripple = vec3(sin(p.x * 1.9 + time * 2.1) + sin((p.x + p.y) * 1.3 - time * 1.7),
                               0.0, cos(p.y * 2.3 + time * 1.9) + sin((p.x - p.y) * 1.1 + time * 1.4)) * 0.045;
            vec3 n = normalize(fragNormal + ripple);
            vec3 toEye = normalize(eyePosition - fragWorld);
            float facing = clamp(dot(n, toEye), 0.0, 1.0);
            float fresnel = pow(1.0 - facing, 3.0);
            vec3 water = mix(shallowColor.rgb, deepColor.rgb, clamp(1.0 - facing * 1.2, 0.0, 1.0));
            vec3 rgb = water * lightAt(n);
            rgb = mix(rgb, skyColor, fresnel * 0.55);
            vec3 halfway = normalize(toEye - sunDirection);
            rgb += sunColor * pow(max(dot(n, halfway), 0.0), 120.0) * 0.9;
            float alpha = mix(shallowColor.a, 1.0, fresnel);
            finalColor = vec4(withFog(rgb, fragWorld), alpha);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragTint;
        void main()
        {
            // Raylib's batch feeds every attribute; take them all so none is dropped.
            fragTint = vertexColor + vec4(vertexTexCoord, 0.0, 0.0) * 0.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec2 lens; // tan(fov / 2), aspect
        uniform vec3 horizonColor;
        uniform vec3 zenithColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        in vec4 fragTint;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(camForward + camRight * ndc.x * lens.x * lens.y + camUp * ndc.y * lens.x);
            float up = clamp(dir.y, 0.0, 1.0);
            vec3 rgb = mix(horizonColor, zenithColor, pow(up, 0.55));
            float sun = max(dot(dir, -sunDirection), 0.0);
            rgb += sunColor * (pow(sun, 8.0) * 0.25 + pow(sun, 600.0) * 1.2);
            finalColor = vec4(rgb, fragTint.a);
        }
        """;
}
