#version 330
// zq:post
// The stylish wipe of the screen fader, drawn over everything including the menus. _FadeRatio runs
// 0 to 1 while the screen is covered and 1 to 2 while it is uncovered: a diagonal sweep of round
// tiles grows from the lower left until they merge into a plain cover, then shrinks away in the
// same order. _FadeColor is the cover's colour.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform float _FadeRatio;
uniform vec4 _FadeColor;
uniform vec2 zqTexelSize;
out vec4 finalColor;

const float TILE_PIXELS = 72.0;
const float SPREAD = 0.55;

void main()
{
    vec4 picture = texture(texture0, fragTexCoord);
    vec2 pixel = fragTexCoord / max(zqTexelSize, vec2(1e-6));
    vec2 screen = 1.0 / max(zqTexelSize, vec2(1e-6));
    vec2 cell = floor(pixel / TILE_PIXELS);
    vec2 local = fract(pixel / TILE_PIXELS) - 0.5;
    // Tiles further along the diagonal start later.
    vec2 centre = (cell + 0.5) * TILE_PIXELS / screen;
    float order = clamp((centre.x + centre.y) * 0.5, 0.0, 1.0);
    float ratio = clamp(_FadeRatio, 0.0, 2.0);
    float covering = ratio <= 1.0 ? ratio : 2.0 - ratio;
    float grow = ratio <= 1.0 ? order : 1.0 - order;
    float t = clamp((covering * (1.0 + SPREAD) - grow * SPREAD), 0.0, 1.0);
    // A radius of 0.75 tile makes neighbours overlap, so a fully grown sweep covers every pixel.
    float radius = t * 0.75;
    float edge = 1.5 / TILE_PIXELS;
    float cover = 1.0 - smoothstep(radius - edge, radius + edge, length(local));
    if (ratio >= 2.0) cover = 0.0;
    finalColor = vec4(mix(picture.rgb, _FadeColor.rgb, cover * _FadeColor.a), 1.0);
}
