namespace Backspin.Desktop;

/// <summary>Each surface pays only for the features that it has, which is what keeps software drawing fast.</summary>
[Flags]
internal enum ShaderFeatures
{
    Plain = 0,
    Textured = 1,
    Lit = 2,
    Glossy = 4,
    Shadowed = 8,
}

internal static class ShaderSource
{
    public const string Vertex = Lighting + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 model, viewProjection;
        uniform vec4 tint;
        uniform vec4 eye;        // a point (w = 1) or, for an orthographic view, a direction (w = 0)
        uniform vec4 shadowArea; // world x and z to the shadow map: scale in xy, offset in zw
        out vec4 color;
        out vec2 uv, shadowUv;
        out vec3 normal, toEye;

        void main()
        {
            vec4 world = model * vec4(vertexPosition, 1);
            gl_Position = viewProjection * world;
            color = vertexColor * tint;
            uv = vertexTexCoord;
            shadowUv = world.xz * shadowArea.xy + shadowArea.zw;
            normal = mat3(model) * vertexNormal;
            toEye = eye.xyz - world.xyz * eye.w;
        #if defined(Lit) && !defined(Glossy)
            color.rgb *= light(normalize(normal));
        #endif
        }
        """;

    public const string Fragment = Lighting + """
        in vec4 color;
        in vec2 uv, shadowUv;
        in vec3 normal, toEye;
        uniform sampler2D texture0, shadowMap;
        uniform vec4 shadowColor, gloss;
        out vec4 pixel;

        void main()
        {
            pixel = color;
        #ifdef Textured
            pixel *= texture(texture0, uv, -0.4);
        #endif
        #ifdef Glossy
            vec3 n = normalize(normal), v = normalize(toEye);
            float highlight = pow(max(dot(n, normalize(v + toSun.xyz)), 0.0), 36.0);
            float rim = pow(1.0 - min(abs(dot(n, v)), 1.0), 3.0);
            pixel.rgb = pixel.rgb * light(n) + gloss.x * (highlight * 1.3 * sunlight.rgb + rim * 0.5 * skyLight.rgb);
        #endif
        #ifdef Shadowed
            pixel.rgb *= mix(vec3(1), shadowColor.rgb, dot(texture(shadowMap, shadowUv), vec4(0.25)));
        #endif
        }
        """;

    private const string Lighting = """
        uniform vec4 toSun, sunlight, skyLight, groundLight;

        vec3 light(vec3 n)
        {
            return mix(groundLight.rgb, skyLight.rgb, n.y * 0.5 + 0.5) + sunlight.rgb * max(dot(n, toSun.xyz) * 0.9 + 0.1, 0.0);
        }

        """;
}
