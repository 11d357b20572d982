#version 330
// The circle's quad spans -1 ... 1 in its own x and y; the fragment stage cuts the shape from that.
in vec3 vertexPosition;
uniform mat4 mvp;
out vec2 fragLocal;
void main()
{
    fragLocal = vertexPosition.xy;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
