#version 330
// A full-screen gradient through up to six colour keys. One keyword picks the direction: horizontal,
// vertical, radial (fitted to the screen), radial with round circles fitted to the width or to the
// height. The _TO_GAMMA forms turn linear key colours into display colours. The keys themselves come
// as _GradientColors and _GradientTimes (six each, padded).
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec4 _GradientColors[6];
uniform float _GradientTimes[6];
uniform float _ScreenRatioWidthDividedByHeight;
uniform float _ScreenRatioHeightDividedByWidth;
uniform vec4 _GradientOrigin;
uniform float _InvertDirection;
out vec4 finalColor;

// The game bakes the six keys into a ramp (the main texture), blended key by key; the padding keys
// past the last one repeat its colour at time 1. Reading the ramp costs a pixel one look-up.
vec4 sampleGradient(float t)
{
    float halfTexel = 0.5 / float(textureSize(texture0, 0).x);
    return texture(texture0, vec2(clamp(t, halfTexel, 1.0 - halfTexel), 0.5));
}

void main()
{
    // The background pass spans the screen with (0, 0) at the bottom left and (1, 1) at the top right.
    vec2 fragScreen = fragTexCoord;
    vec2 fromOrigin = fragScreen - _GradientOrigin.xy;
    float t = fragScreen.y;
#if defined(HORIZONTAL_GRADIENT) || defined(HORIZONTAL_GRADIENT_TO_GAMMA)
    t = fragScreen.x;
#elif defined(RADIAL_FIT_GRADIENT) || defined(RADIAL_FIT_GRADIENT_TO_GAMMA)
    t = length(fromOrigin) * 2.0;
#elif defined(RADIAL_ASPECT_WIDTH_GRADIENT) || defined(RADIAL_ASPECT_WIDTH_GRADIENT_TO_GAMMA)
    t = length(vec2(fromOrigin.x, fromOrigin.y * _ScreenRatioHeightDividedByWidth)) * 2.0;
#elif defined(RADIAL_ASPECT_HEIGHT_GRADIENT) || defined(RADIAL_ASPECT_HEIGHT_GRADIENT_TO_GAMMA)
    t = length(vec2(fromOrigin.x * _ScreenRatioWidthDividedByHeight, fromOrigin.y)) * 2.0;
#endif
    if (_InvertDirection > 0.5)
    {
        t = 1.0 - t;
    }
    vec4 colour = sampleGradient(clamp(t, 0.0, 1.0));
#if defined(HORIZONTAL_GRADIENT_TO_GAMMA) || defined(VERTICAL_GRADIENT_TO_GAMMA) || defined(RADIAL_FIT_GRADIENT_TO_GAMMA) || defined(RADIAL_ASPECT_WIDTH_GRADIENT_TO_GAMMA) || defined(RADIAL_ASPECT_HEIGHT_GRADIENT_TO_GAMMA)
    colour.rgb = pow(max(colour.rgb, vec3(0.0)), vec3(1.0 / 2.2));
#endif
    finalColor = vec4(colour.rgb, 1.0);
}
