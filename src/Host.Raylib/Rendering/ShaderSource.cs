namespace Citywing.Host.Raylib.Rendering;

/// <summary>GLSL 330 sources of the back end's programs; raylib binds the attribute and matrix names used here.</summary>
internal static class ShaderSource
{
    /// <summary>
    /// Meshes: vertex colour × main colour × texture, optional ambient + sun light, optional fog.
    /// The light is worked out per vertex: the city's meshes are flat-faced, so every corner of a
    /// face carries the same normal and the result is the per-pixel one, at a fraction of the
    /// pixel work software rendering pays for. The fog distance stays per pixel because the
    /// ground's triangles are hundreds of metres wide; only the vector to the eye, which
    /// interpolates exactly, comes from the vertex.
    /// </summary>
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 texScale;
        uniform vec2 texOffset;
        uniform vec3 viewPos;
        uniform int lit;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec3 fragToEye;
        out vec2 fragTexCoord;
        out vec3 fragLight;
        out vec4 fragColor;
        void main()
        {
            fragToEye = viewPos - vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * texScale + texOffset;
            fragLight = vec3(1.0);
            if (lit == 1)
            {
                vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                fragLight = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
            }
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SurfaceFragment = """
        #version 330
        in vec3 fragToEye;
        in vec2 fragTexCoord;
        in vec3 fragLight;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec2 fogRange;
        uniform float alphaScale;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            base.rgb *= fragLight;
            float clearFraction = 1.0;
            if (fogMode != 0)
            {
                float d = length(fragToEye);
                if (fogMode == 1) clearFraction = clamp((fogRange.y - d) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
                else if (fogMode == 2) clearFraction = exp(-fogDensity * d);
                else { float k = fogDensity * d; clearFraction = exp(-k * k); }
            }
            finalColor = vec4(mix(fogColor, base.rgb, clearFraction), base.a * alphaScale);
        }
        """;

    /// <summary>Sky dome: a unit sphere around the eye, on the far plane; the direction is the vertex position.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            // z = w puts the dome at depth 1, the cleared depth: it passes the less-or-equal
            // test only where nothing was drawn.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    public const string GradientSkyFragment = """
        #version 330
        in vec3 direction;
        uniform vec4 zenithColor;
        uniform vec4 horizonColor;
        uniform vec4 groundColor;
        uniform float exponent;
        out vec4 finalColor;
        void main()
        {
            float y = normalize(direction).y;
            vec4 c = y >= 0.0
                ? mix(horizonColor, zenithColor, pow(y, exponent))
                : mix(horizonColor, groundColor, min(1.0, -y * 4.0));
            finalColor = vec4(c.rgb, 1.0);
        }
        """;

    // The mesh directions are the game's own (the dome's model matrix mirrors Z on the way out),
    // so the faces are picked in the game frame: front +Z, right +X, up +Y.
    public const string SixSidedSkyFragment = """
        #version 330
        in vec3 direction;
        uniform sampler2D frontTex;
        uniform sampler2D backTex;
        uniform sampler2D leftTex;
        uniform sampler2D rightTex;
        uniform sampler2D upTex;
        uniform sampler2D downTex;
        uniform vec4 tint;
        out vec4 finalColor;
        vec2 faceUv(vec3 d, vec3 fwd, vec3 right, vec3 up)
        {
            float f = dot(d, fwd);
            return vec2((dot(d, right) / f + 1.0) * 0.5, (1.0 - dot(d, up) / f) * 0.5);
        }
        void main()
        {
            vec3 d = normalize(direction);
            vec3 a = abs(d);
            vec4 c;
            if (a.x >= a.y && a.x >= a.z)
            {
                c = d.x > 0.0 ? texture(rightTex, faceUv(d, vec3(1,0,0), vec3(0,0,-1), vec3(0,1,0)))
                              : texture(leftTex, faceUv(d, vec3(-1,0,0), vec3(0,0,1), vec3(0,1,0)));
            }
            else if (a.y >= a.z)
            {
                c = d.y > 0.0 ? texture(upTex, faceUv(d, vec3(0,1,0), vec3(1,0,0), vec3(0,0,-1)))
                              : texture(downTex, faceUv(d, vec3(0,-1,0), vec3(1,0,0), vec3(0,0,1)));
            }
            else
            {
                c = d.z > 0.0 ? texture(frontTex, faceUv(d, vec3(0,0,1), vec3(1,0,0), vec3(0,1,0)))
                              : texture(backTex, faceUv(d, vec3(0,0,-1), vec3(-1,0,0), vec3(0,1,0)));
            }
            finalColor = vec4(c.rgb * tint.rgb, 1.0);
        }
        """;
}
