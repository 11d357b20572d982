namespace Zq.Engine.Raylib.Rendering;

/// <summary>The two shaders every scene uses; always available, even without the resources folder.</summary>
internal static class BuiltInShaders
{
    public const string StandardVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Flat-shaded low-poly look: the face normal comes from screen-space derivatives of the world
    // position, oriented like the interpolated vertex normal. One directional light, a sky/ground
    // ambient and a linear distance fog that melts into the background.
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Color;
        uniform vec3 zqLightDir;
        uniform vec3 zqLightColor;
        uniform vec3 zqAmbient;
        uniform vec3 zqCameraPos;
        uniform vec4 zqFogColor;
        uniform vec2 zqFogRange;
        uniform int zqUseTexture;
        uniform float _Smooth;
        uniform vec4 _EmissionColor;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            if (dot(n, fragNormal) < 0.0) n = -n;
            if (_Smooth > 0.5) n = normalize(fragNormal);
            vec4 base = _Color * fragColor;
            if (zqUseTexture == 1) base *= texture(texture0, vec2(fragTexCoord.x, 1.0 - fragTexCoord.y));
            float diffuse = max(dot(n, -zqLightDir), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            vec3 ambient = zqAmbient * mix(0.7, 1.15, sky);
            vec3 viewDir = normalize(zqCameraPos - fragPosition);
            float rim = pow(1.0 - max(dot(n, viewDir), 0.0), 3.0) * 0.18;
            vec3 lit = base.rgb * (ambient + zqLightColor * diffuse) + rim * zqLightColor * base.rgb + _EmissionColor.rgb;
            float dist = length(fragPosition - zqCameraPos);
            float fog = zqFogRange.y > zqFogRange.x ? clamp((dist - zqFogRange.x) / (zqFogRange.y - zqFogRange.x), 0.0, 1.0) : 0.0;
            lit = mix(lit, zqFogColor.rgb, fog * zqFogColor.a);
            finalColor = vec4(lit, base.a);
        }
        """;

    public const string UnlitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Color;
        uniform int zqUseTexture;
        out vec4 finalColor;
        void main()
        {
            vec4 base = _Color * fragColor;
            if (zqUseTexture == 1) base *= texture(texture0, vec2(fragTexCoord.x, 1.0 - fragTexCoord.y));
            finalColor = base;
        }
        """;

    /// <summary>Vertex stage for full-screen passes: a screen quad with the picture as texture0.</summary>
    public const string PostVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Depth of field in one pass: the blur radius of each pixel comes from its depth through the lens
    // values the engine works out; 16 taps on a golden-angle spiral gather the neighbours whose own
    // blur reaches this pixel, so sharp edges do not smear into the blurred background.
    public const string DepthOfFieldFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D zqDepth;
        uniform vec2 zqClipPlanes;
        uniform float zqOrthographic;
        uniform vec2 zqTexelSize;
        uniform float _FocusPoint;
        uniform float _CocCoefficient;
        uniform float _MaxBlur;
        out vec4 finalColor;

        float linearDepth(vec2 uv)
        {
            float d = texture(zqDepth, uv).r;
            float n = zqClipPlanes.x;
            float f = zqClipPlanes.y;
            if (zqOrthographic > 0.5) return n + d * (f - n);
            float z = d * 2.0 - 1.0;
            return 2.0 * n * f / (f + n - z * (f - n));
        }

        float blurOf(vec2 uv)
        {
            float depth = linearDepth(uv);
            return clamp(abs(depth - _FocusPoint) * _CocCoefficient / max(depth, 0.00001), 0.0, _MaxBlur);
        }

        void main()
        {
            vec4 centre = texture(texture0, fragTexCoord);
            float radius = blurOf(fragTexCoord);
            if (radius < zqTexelSize.y * 0.5)
            {
                finalColor = centre;
                return;
            }
            vec2 scale = vec2(radius * zqTexelSize.x / zqTexelSize.y, radius);
            vec3 sum = centre.rgb;
            float weight = 1.0;
            for (int i = 0; i < 16; i++)
            {
                float r = sqrt((float(i) + 0.5) / 16.0);
                float a = float(i) * 2.39996;
                vec2 uv = fragTexCoord + vec2(cos(a), sin(a)) * r * scale;
                float reach = blurOf(uv);
                float w = clamp(reach / max(r * radius, 0.00001), 0.0, 1.0);
                sum += texture(texture0, uv).rgb * w;
                weight += w;
            }
            finalColor = vec4(sum / weight, centre.a);
        }
        """;

    /// <summary>A full-screen pass that copies the picture unchanged: what a broken pass falls back to.</summary>
    public const string PostCopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;
}
