#version 330
// The background quad spans -1 ... 1 in x and y and is drawn straight in clip space, at the far plane,
// so everything of the scene lands in front of it.
in vec3 vertexPosition;
out vec2 fragScreen;
void main()
{
    fragScreen = vertexPosition.xy * 0.5 + 0.5;
    gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0);
}
