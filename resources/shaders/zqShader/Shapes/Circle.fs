#version 330
// A disc inscribed in the quad. BORDER paints the part beyond _FillWidth of the radius in the border
// colour; SECTOR keeps only what the two cut planes allow: below 180 degrees the part both keep
// (_AngleBlend 0), from 180 degrees the part either keeps (_AngleBlend 1). Each cut normal points away
// from the side it keeps. Edges fade over _AASmoothing pixels.
in vec2 fragLocal;
uniform vec4 _FillColor;
uniform vec4 _BorderColor;
uniform float _FillWidth;
uniform float _AASmoothing;
uniform vec4 _cutPlaneNormal1;
uniform vec4 _cutPlaneNormal2;
uniform float _AngleBlend;
out vec4 finalColor;

void main()
{
    vec2 p = fragLocal;
    float r = length(p);
    float smoothing = max(_AASmoothing, 0.0);

    // The rim fades inwards over the smoothing width (in screen pixels), so it never meets the quad's edge.
    float aaRim = max(fwidth(r) * smoothing, 1e-6);
    float coverage = 1.0 - smoothstep(-aaRim, 0.0, r - 1.0);
#ifdef SECTOR
    // Distance beyond the cut planes: the farther of the two for a narrow sector, the nearer for a wide one.
    float d1 = dot(p, _cutPlaneNormal1.xy);
    float d2 = dot(p, _cutPlaneNormal2.xy);
    float cut = mix(max(d1, d2), min(d1, d2), clamp(_AngleBlend, 0.0, 1.0));
    float aaCut = max(fwidth(cut) * smoothing, 1e-6);
    coverage *= 1.0 - smoothstep(-0.5 * aaCut, 0.5 * aaCut, cut);
#endif

    vec4 color = _FillColor;
#ifdef BORDER
    float ring = smoothstep(_FillWidth - 0.5 * aaRim, _FillWidth + 0.5 * aaRim, r);
    color = mix(_FillColor, _BorderColor, ring);
#endif

    float alpha = color.a * coverage;
    if (alpha <= 0.0)
    {
        discard;
    }
    finalColor = vec4(color.rgb, alpha);
}
