#version 330
// Fisheye: a round bulge that magnifies the middle of the view, breathing gently in and out.

in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float time;
out vec4 finalColor;

// The camera texture lies sideways on the portrait view: v runs across the view, u along it.
const float VIEW_ASPECT = 0.5625;
const float RADIUS = 0.4;

void main()
{
    vec2 uv = fragTexCoord;
    vec2 p = vec2((0.5 - uv.y) * VIEW_ASPECT, uv.x - 0.5);

    float r = length(p) / RADIUS;
    vec2 q = p;
    if (r < 1.0)
    {
        float power = 1.7 + 0.25 * sin(time * 1.5);
        q = p * pow(r, power - 1.0);
    }

    vec2 src = vec2(q.y + 0.5, 0.5 - q.x / VIEW_ASPECT);
    vec3 c = texture(texture0, src).rgb;

    // A thin glassy rim where the bulge ends.
    c += vec3(0.25) * (1.0 - smoothstep(0.0, 0.03, abs(r - 1.0)));
    finalColor = vec4(c, 1.0) * colDiffuse * fragColor;
}
