#version 330
// zq:post
// Drains the colour from the picture: _MonotoneRatio 0 leaves it as it is, 1 makes it fully grey.
// _MonotoneScale brightens or darkens the grey. The result is the finished picture, so it is opaque:
// see-through shapes have already been blended into it.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform float _MonotoneRatio;
uniform float _MonotoneScale;
out vec4 finalColor;

void main()
{
    vec4 picture = texture(texture0, fragTexCoord);
    float luminance = dot(picture.rgb, vec3(0.299, 0.587, 0.114));
    vec3 grey = vec3(clamp(luminance * _MonotoneScale, 0.0, 1.0));
    finalColor = vec4(mix(picture.rgb, grey, clamp(_MonotoneRatio, 0.0, 1.0)), 1.0);
}
