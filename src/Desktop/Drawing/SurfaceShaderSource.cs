namespace Camo.Desktop.Drawing;

/// <summary>
/// GLSL 330 sources of the window's surface programs. Positions and normals are lit in the game's world space (the
/// model matrix is the engine's own), so light directions and the eye position go in as the engine gives them.
/// </summary>
internal static class SurfaceShaderSource
{
    /// <summary>Most lights a surface is shaded with; the nearest-in-order ones win.</summary>
    public const int MaxLights = 4;

    // What every surface vertex program takes in: the mesh's attributes and the engine's matrices.
    private const string VertexInputs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """;

    // What the lit and unlit fragment programs take in from the general vertex program, and give out.
    private const string FragmentInputs = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 tint;
        out vec4 finalColor;
        """;

    public const string Vertex = VertexInputs + "\n" + """
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Diffuse from each light plus ambient, and a Blinn-Phong highlight: smoothness narrows and strengthens it, metal
    // tints it with the surface colour and takes the diffuse share away. The light falling on a point is worked out
    // apart from the surface colour, because the character's paint uses the two shares differently.
    // The lights come directional first (their direction already turned toward the light and of unit length), then
    // points, in two plain loops rather than one that branches on the kind: a scene lit by the sun alone does no
    // point-light work per pixel. The highlight's exponent depends on the draw alone and comes worked out.
    private const string Lighting = """
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int directionalCount;
        uniform int lightCount;
        uniform vec4 lightVector[4];
        uniform vec4 lightColor[4];
        uniform float metallic;
        uniform float smoothness;
        uniform float shininess;
        vec3 facing(vec3 n, vec3 v)
        {
            return dot(n, n) < 1e-8 ? v : normalize(n);
        }
        void add(vec3 n, vec3 v, vec3 l, vec3 rgb, inout vec3 diffuse, inout vec3 specular)
        {
            float ndl = max(dot(n, l), 0.0);
            diffuse += rgb * ndl;
            if (ndl > 0.0)
            {
                vec3 h = normalize(l + v);
                specular += rgb * pow(max(dot(n, h), 0.0), shininess) * smoothness;
            }
        }
        // Direction from p toward point light i, and its colour as much of it as reaches p.
        vec3 towardPoint(int i, vec3 p, out vec3 rgb)
        {
            vec3 d = lightVector[i].xyz - p;
            float dist = length(d);
            float reach = clamp(1.0 - dist / max(lightColor[i].a, 1e-4), 0.0, 1.0);
            rgb = lightColor[i].rgb * (reach * reach);
            return d / max(dist, 1e-4);
        }
        void gather(vec3 n, vec3 v, vec3 p, out vec3 diffuse, out vec3 specular)
        {
            diffuse = vec3(0.0);
            specular = vec3(0.0);
            for (int i = 0; i < directionalCount; i++)
                add(n, v, lightVector[i].xyz, lightColor[i].rgb, diffuse, specular);
            for (int i = directionalCount; i < lightCount; i++)
            {
                vec3 rgb;
                vec3 l = towardPoint(i, p, rgb);
                add(n, v, l, rgb, diffuse, specular);
            }
        }
        vec3 diffuseOnly(vec3 n, vec3 p)
        {
            vec3 diffuse = vec3(0.0);
            for (int i = 0; i < directionalCount; i++)
                diffuse += lightColor[i].rgb * max(dot(n, lightVector[i].xyz), 0.0);
            for (int i = directionalCount; i < lightCount; i++)
            {
                vec3 rgb;
                vec3 l = towardPoint(i, p, rgb);
                diffuse += rgb * max(dot(n, l), 0.0);
            }
            return diffuse;
        }
        """;

    // The paint's colour from the light falling on a point, shared by both paint programs.
    private const string PaintShading = """
        const float RimDarkening = 0.45;
        const float UndersideDarkening = 0.3;
        vec4 paintColor(vec3 n, vec3 v, vec3 diffuse, vec3 specular)
        {
            float paint = clamp(fragColor.a, 0.0, 1.0);
            float keep = 1.0 - 0.85 * metallic;
            vec3 under = fragColor.rgb * tint.rgb;
            vec3 lit = under * keep * (ambient + diffuse);
            float away = 1.0 - max(dot(n, v), 0.0);
            float form = (1.0 - RimDarkening * away * away * away * away) * (1.0 - UndersideDarkening * smoothstep(0.3, 1.0, -n.y));
            // A stroke's edge holds the paint only partly blended over the white it started from: take that white
            // out again, or the edge would show as a pale halo around every patch.
            vec3 seen = max(fragColor.rgb - vec3(1.0 - paint), vec3(0.0)) * keep * form;
            vec3 specularColor = mix(vec3(0.04), mix(under, fragColor.rgb, paint), metallic);
            return vec4(lit * (1.0 - paint) + seen + specularColor * specular, tint.a);
        }
        """;

    private const string PaintInputs = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 tint;
        out vec4 finalColor;
        """;

    /// <summary>
    /// The character's paint. Under the paint lies the start colour (vertex colour times the base colour, which a
    /// zone tint replaces), lit like any wall. The paint itself, how far the vertex colour's alpha says a stroke
    /// covered it, is a colour the player took from the lit screen: lighting it again would darken it a second
    /// time, so it shows as it was picked, shaded only where the body turns away from the eye or faces well down,
    /// with the body's highlight on top. A wall's colour brushed on the body thus looks like the wall, and the body
    /// still shows its shape.
    /// </summary>
    public const string PaintFragment = PaintInputs + "\n" + Lighting + "\n" + PaintShading + "\n" + """
        void main()
        {
            if (tint.a < 0.004)
                discard;
            vec3 v = normalize(viewPos - fragPosition);
            vec3 n = facing(fragNormal, v);
            vec3 diffuse, specular;
            gather(n, v, fragPosition, diffuse, specular);
            finalColor = paintColor(n, v, diffuse, specular);
        }
        """;

    /// <summary>Highest highlight exponent <see cref="PaintSunFragment"/> draws; sharper ones take <see cref="PaintFragment"/>.</summary>
    public const float PaintSunMaxShininess = 32f;

    /// <summary>
    /// The character's paint under one sun, as every level lights it: the same shading without the loops over the
    /// lights, and the highlight's power as (1 - (1 - x) s / 32)^32, five squarings in place of a logarithm and an
    /// exponential. Up to an exponent of <see cref="PaintSunMaxShininess"/> the two stay within a level in 255.
    /// </summary>
    public const string PaintSunFragment = PaintInputs + "\n" + Lighting + "\n" + PaintShading + "\n" + """
        void main()
        {
            if (tint.a < 0.004)
                discard;
            vec3 v = normalize(viewPos - fragPosition);
            vec3 n = facing(fragNormal, v);
            vec3 l = lightVector[0].xyz;
            vec3 rgb = lightColor[0].rgb;
            float ndl = max(dot(n, l), 0.0);
            float t = max(1.0 - (1.0 - max(dot(n, normalize(l + v)), 0.0)) * shininess * (1.0 / 32.0), 0.0);
            t *= t;
            t *= t;
            t *= t;
            t *= t;
            t *= t;
            vec3 specular = ndl > 0.0 ? rgb * (t * smoothness) : vec3(0.0);
            finalColor = paintColor(n, v, rgb * ndl, specular);
        }
        """;

    /// <summary>
    /// Walls, floors and props: texture times colours times vertex colour, lit by the ambient and diffuse light. They
    /// carry no highlight: with their faint sheen and no metal it never came to two levels in 255, and on a software
    /// rasteriser it was a third of the cost of every wall pixel.
    /// </summary>
    public const string LitFragment = FragmentInputs + "\n" + Lighting + "\n" + """
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor * tint;
            if (albedo.a < 0.004)
                discard;
            vec3 n = facing(fragNormal, normalize(viewPos - fragPosition));
            finalColor = vec4(albedo.rgb * (ambient + diffuseOnly(n, fragPosition)), albedo.a);
        }
        """;

    /// <summary>
    /// The lit surfaces' vertices under suns alone: the light is worked out at each vertex and carried across the
    /// triangle. Walls, floors and boxes are flat, where a sun's diffuse light is the same at every point, so their
    /// pixels come out as the per-pixel program gives them, at a fraction of the cost of every pixel; a curved prop
    /// is fine enough that the difference stays under a few levels. Point lights fade over distance, which a
    /// triangle's corners cannot carry: scenes with them draw with <see cref="LitFragment"/>.
    /// </summary>
    public const string SunLitVertex = VertexInputs + "\n" + """
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int directionalCount;
        uniform vec4 lightVector[4];
        uniform vec4 lightColor[4];
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        void main()
        {
            vec3 p = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = mat3(matNormal) * vertexNormal;
            n = dot(n, n) < 1e-8 ? normalize(viewPos - p) : normalize(n);
            vec3 diffuse = vec3(0.0);
            for (int i = 0; i < directionalCount; i++)
                diffuse += lightColor[i].rgb * max(dot(n, lightVector[i].xyz), 0.0);
            fragLight = ambient + diffuse;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Walls, floors and props under suns alone: texture times colours, times the light of the vertices.</summary>
    public const string SunLitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        uniform sampler2D texture0;
        uniform vec4 tint;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor * tint;
            if (albedo.a < 0.004)
                discard;
            finalColor = vec4(albedo.rgb * fragLight, albedo.a);
        }
        """;

    /// <summary>Colour as it is: lines, particles, markers and the missing-shader stand-in.</summary>
    public const string UnlitFragment = FragmentInputs + "\n" + """
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * tint;
            if (c.a < 0.004)
                discard;
            finalColor = c;
        }
        """;
}
