#version 330
// Swirl: the middle of the view twists round like water going down a drain, back and forth.

in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float time;
out vec4 finalColor;

// The camera texture lies sideways on the portrait view: v runs across the view, u along it.
const float VIEW_ASPECT = 0.5625;
const float RADIUS = 0.42;

void main()
{
    vec2 uv = fragTexCoord;
    vec2 p = vec2((0.5 - uv.y) * VIEW_ASPECT, uv.x - 0.5);

    float r = length(p);
    float fall = max(0.0, 1.0 - r / RADIUS);
    float turn = (2.2 + 1.4 * sin(time * 0.9)) * fall * fall;
    float s = sin(turn);
    float c = cos(turn);
    vec2 q = vec2(c * p.x - s * p.y, s * p.x + c * p.y);

    vec2 src = vec2(q.y + 0.5, 0.5 - q.x / VIEW_ASPECT);
    finalColor = vec4(texture(texture0, clamp(src, 0.0, 1.0)).rgb, 1.0) * colDiffuse * fragColor;
}
