#version 330
// A vertical gradient through up to six colour keys: the background of the camera gallery.
in vec2 fragTexCoord;
uniform vec4 _KeyColors[6];
uniform float _KeyTimes[6];
uniform float _KeyCount;
out vec4 finalColor;
void main()
{
    float t = fragTexCoord.y;
    int n = int(clamp(_KeyCount, 1.0, 6.0));
    vec3 color = _KeyColors[0].rgb;
    for (int i = 1; i < 6; i++)
    {
        if (i < n && t > _KeyTimes[i - 1])
        {
            float span = max(_KeyTimes[i] - _KeyTimes[i - 1], 0.0001);
            color = mix(_KeyColors[i - 1].rgb, _KeyColors[i].rgb, clamp((t - _KeyTimes[i - 1]) / span, 0.0, 1.0));
        }
    }
    finalColor = vec4(color, 1.0);
}
